-- A spoken list, worked by swipes and double taps.
local Controls = require "Prjdemlua.Controller.Controls"
local Narrator = require "Prjdemlua.View.Narrator"

local Menu = {}

local function backdrop()
  return SceneObject.Find("GuiCamera/LoginBg")
end

local function show(items, chosen)
  local lines = {}
  for index, item in ipairs(items) do
    lines[index] = index == chosen and "<color=yellow>" .. item.label .. "</color>" or item.label
  end
  backdrop():SetActive(true)
  Util.Child(backdrop(), "Items"):Get(OvrixEngine.Text.GetClassType()).Content = table.concat(lines, "\n")
end

-- Each item has a label and an action. Going back chooses the last one. The greeting is said on opening, and the
-- introduction on a long tap.
function Menu.Open(introduction, greeting, items)
  local chosen = 1

  local function choose(index)
    chosen = (index - 1) % #items + 1
    show(items, chosen)
    Narrator.Sound("UI_Menu_Move")
    Narrator.Say(items[chosen].label)
  end

  Controls.Use {
    swipe = function(direction) choose(chosen + ((direction == "up" or direction == "left") and -1 or 1)) end,
    doubleTap = function()
      Narrator.Sound("UI_Menu_Select")
      items[chosen].action()
    end,
    longTap = function() Narrator.Say(introduction .. " " .. items[chosen].label) end,
    back = function() choose(#items) end,
  }
  show(items, chosen)
  Narrator.Add(greeting .. " " .. items[chosen].label)
end

function Menu.Close()
  Controls.Use {}
  backdrop():SetActive(false)
end

return Menu

-- The panel of help.assetbundle.
local Controls = require "Prjdemlua.Controller.Controls"
local Narrator = require "Prjdemlua.View.Narrator"

local HelpPanel = {}

local NAME = "HelpPanel"

-- Each line is short enough to be heard again whenever it is forgotten.
local LINES = {
  "The arrow keys or a sliding finger walk.",
  "Enter or a double tap talks, or tells who is around.",
  "Shift left and right or two fingers choose someone, and Shift up walks there.",
  "Shift Enter or a two-finger double tap explores, with F and the arrow keys.",
  "Escape or two fingers down goes back.",
}

HelpPanel.TEXT = table.concat(LINES, "\n") .. "\nWhile walking, Tab or a long tap tells one of these at a time."

local hinted = 0

-- The next line of the help, in turn.
function HelpPanel.Hint()
  hinted = hinted % #LINES + 1
  return LINES[hinted]
end

function HelpPanel.Open(onClosed)
  local panels = LuaHelper.GetPanelManager()
  panels:CreatePanel("Help|" .. NAME, NAME, function(panel)
    local function close()
      panels.m_UIViewDic:Remove(NAME)
      panel:Destroy()
      Narrator.Sound("UI_Menu_Back")
      Narrator.Say("Closed.")
      onClosed()
    end

    local function read()
      Narrator.Say(HelpPanel.TEXT .. "\nEnter or a double tap closes this.")
    end

    Util.Child(panel, "Body"):Get(OvrixEngine.Text.GetClassType()).Content = HelpPanel.TEXT
    panel:Get(Velmora.LuaBehaviour.GetClassType()):AddClick(Util.Child(panel, "Close"), close)
    Controls.Use { doubleTap = close, back = close, longTap = read, swipe = read }
    read()
  end)
end

return HelpPanel

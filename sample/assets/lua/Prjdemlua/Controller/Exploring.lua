-- A finger on the map hears what lies under it, and the player stands still.
local Controls = require "Prjdemlua.Controller.Controls"
local Narrator = require "Prjdemlua.View.Narrator"

local Exploring = {}

local KEY = "Exploring"
local HELP = "Exploring. Move a finger over the map, or hold F and slide it with the arrows, to hear what is there. "
  .. "A double tap, or Enter while holding F, names everyone at that spot. Two-finger double tap, or Escape, to walk on."

local function plainName(objectName)
  return objectName:match("^[^_]*")
end

local function listBodies(count, names)
  local found = {}
  for index = 1, tonumber(count) do found[index] = plainName(names[index - 1]) end
  Narrator.Say(#found > 0 and table.concat(found, ", ") or "Nobody is there.")
end

function Exploring.Start(onEnd)
  local touch = TouchCtrl.Instance

  local function finish()
    touch:RemoveTouchDownEvent(KEY)
    touch:RemoveSwipeEvent(KEY)
    touch:RemoveDoubleTapEvent(KEY)
    touch:RemoveTouchUpEvent(KEY)
    Narrator.Sound("UI_Menu_Back")
    Narrator.Say("Walking.")
    onEnd()
  end

  touch:AddSwipeStart_NPC_Event(KEY, nil, nil)
  touch:AddSwipe_NPC_Event(KEY, nil, nil)
  touch:AddDouble_NPC_TapEvent(KEY, listBodies, nil)
  touch:AddTouchUpEvent(KEY, function() touch:NPCSwipeEnd() end, nil)
  Controls.Use { twoFingerDoubleTap = finish, back = finish }
  Narrator.Sound("UI_Common_GuideWindbell")
  Narrator.Say(HELP)
end

local function sayName(objectName)
  Narrator.Say(plainName(objectName))
end

local function sayWall()
  Narrator.Say("Wall")
end

local function sayOutside()
  Narrator.Say("Outside")
end

NpcTouchCollisionCtrl = {
  SingleFingerNpcPlayMusic = sayName,
  SingleFingerOtherPlayerPlayMusic = sayName,
  SingleFingerMoveWall = sayWall,
  SingleFingerDoubleWall = sayWall,
  SingleFingerMoveMapWai = sayOutside,
  SingleFingerDoubleMapWai = sayOutside,
}

return Exploring

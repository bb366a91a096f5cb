-- A finger on the map hears what lies under it, and the player stands still.
local Controls = require "Prjdemlua.Controller.Controls"
local Narrator = require "Prjdemlua.View.Narrator"
local Timer = require "System.Timer"

local Exploring = {}

local KEY = "Exploring"
local WALL_KEY = "ExploringWalls"
local HELP = "Exploring. Hold F and the arrow keys, or slide a finger, to hear what is there. "
  .. "Enter or a double tap names who is there. Escape walks on."

local function plainName(objectName)
  return objectName:match("^[^_]*")
end

local function listBodies(count, names)
  local found = {}
  for index = 1, tonumber(count) do found[index] = plainName(names[index - 1]) end
  Narrator.Say(#found > 0 and table.concat(found, ", ") or "Nobody is there.")
end

-- The host names a wall only once the finger has slid for half a second since its landing, and a slide that sets off
-- beside a wall has crossed it by then; so the sample names a wall as the finger reaches it, and the host repeats it.
local NOTICE_SECONDS = 0.5
local WALL_REACH = 0.2

local wallSaidAt, isOnWall = -math.huge, false

local function sayWall()
  if Timer.Now() - wallSaidAt < NOTICE_SECONDS then return end
  wallSaidAt = Timer.Now()
  Narrator.Say("Wall")
end

-- Where the camera sees the finger on the map.
local function fingerOnMap()
  if OvrixEngine.Input.TouchCount ~= 1 then return nil end
  local camera = SceneObject.Find("SoundCamera"):Get(OvrixEngine.Camera.GetClassType())
  local screen = OvrixEngine.Input.GetTouch(0).position
  local near = camera:ScreenToWorld(Vector3.New(screen.x, screen.y, 0))
  local far = camera:ScreenToWorld(Vector3.New(screen.x, screen.y, 1))
  if far.z == near.z then return nil end
  local point = Vector3.Lerp(near, far, -near.z / (far.z - near.z))
  return Vector2.New(point.x, point.y)
end

local function followWalls()
  local point = fingerOnMap()
  local wasOnWall = isOnWall
  isOnWall = point ~= nil and OvrixEngine.Physics.Raycast2D(point, Vector2.New(0, -1), WALL_REACH, 2 ^ Layer.Wall) ~= nil
  if isOnWall and not wasOnWall then sayWall() end
end

local function lift()
  isOnWall = false
  TouchCtrl.Instance:NPCSwipeEnd()
end

function Exploring.Start(onEnd)
  local touch = TouchCtrl.Instance
  isOnWall = false

  local function finish()
    touch:RemoveTouchDownEvent(KEY)
    touch:RemoveSwipeEvent(KEY)
    touch:RemoveSwipeEvent(WALL_KEY)
    touch:RemoveDoubleTapEvent(KEY)
    touch:RemoveTouchUpEvent(KEY)
    Narrator.Sound("UI_Menu_Back")
    Narrator.Say("Walking.")
    onEnd()
  end

  touch:AddSwipeStart_NPC_Event(KEY, nil, nil)
  touch:AddSwipe_NPC_Event(KEY, nil, nil)
  touch:AddSwipeEvent(WALL_KEY, followWalls, nil)
  touch:AddDouble_NPC_TapEvent(KEY, listBodies, nil)
  touch:AddTouchUpEvent(KEY, lift, nil)
  Controls.Use { twoFingerDoubleTap = finish, back = finish, longTap = function() Narrator.Say(HELP) end }
  Narrator.Sound("UI_Common_GuideWindbell")
  Narrator.Say(Narrator.Prompt(HELP, "Exploring."))
end

local function sayName(objectName)
  Narrator.Say(plainName(objectName))
end

local function answerWall()
  Narrator.Say("Wall")
end

local function sayOutside()
  Narrator.Say("Outside")
end

NpcTouchCollisionCtrl = {
  SingleFingerNpcPlayMusic = sayName,
  SingleFingerOtherPlayerPlayMusic = sayName,
  SingleFingerMoveWall = sayWall,
  SingleFingerDoubleWall = answerWall,
  SingleFingerMoveMapWai = sayOutside,
  SingleFingerDoubleMapWai = sayOutside,
}

return Exploring

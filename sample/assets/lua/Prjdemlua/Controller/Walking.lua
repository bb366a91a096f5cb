-- The player in a place: the joystick, paths to NPCs, and meetings.
local Controls = require "Prjdemlua.Controller.Controls"
local Exploring = require "Prjdemlua.Controller.Exploring"
local HelpPanel = require "Prjdemlua.View.HelpPanel"
local Narrator = require "Prjdemlua.View.Narrator"
local Online = require "Prjdemlua.Controller.Online"
local Place = require "Prjdemlua.Controller.Place"
local Timer = require "System.Timer"

local Walking = {}

local GUIDE = "Slide a finger, or hold the arrow keys, to walk. Hold Tab for help."

local place, body, target, nearby

local function bearing(npc)
  local position = body.Transform.Position
  local east, north = npc.x - position.x, npc.y - (place.scene and position.z or position.y)
  local sides = { "east", "north-east", "north", "north-west", "west", "south-west", "south", "south-east" }
  local side = sides[math.floor(math.atan2(north, east) / (math.pi / 4) + 0.5) % 8 + 1]
  local metres = math.floor(math.sqrt(east ^ 2 + north ^ 2) + 0.5)
  return metres < 2 and npc.name .. ", close by." or ("%s, %d metres %s."):format(npc.name, metres, side)
end

local function meet()
  if not nearby then return end
  LuaHelper.PlayerNpcRemindaudio(nearby.object, nil)
  Narrator.Say(nearby.npc.name .. ".")
  if not Online.Meet(nearby.npc) then Narrator.Add(nearby.npc.line) end
end

local function describeSurroundings()
  local bearings = {}
  for index, npc in ipairs(place.npcs) do bearings[index] = bearing(npc) end
  Narrator.Say(table.concat(bearings, " "))
end

local function chooseTarget(step)
  target = ((target or (step > 0 and 0 or 1)) + step - 1) % #place.npcs + 1
  Narrator.Sound("UI_Menu_Move")
  Narrator.Say(bearing(place.npcs[target]))
end

local function walkToTarget()
  local npc = place.npcs[target or 1]
  Narrator.Say("Walking to the " .. npc.name .. ". Swipe up, or press the up arrow, to stop.")

  -- After this frame's gestures, and with the joystick let go: a step or a stop would take the player off the path.
  Timer.After(0, function()
    LuaHelper.StopMove()

    -- The path still counts as running inside its callback, and an NPC is silent while it does.
    LuaHelper.StartAutoPathFinding(Vector3.New(npc.x, 0, npc.y), function() Timer.After(0, meet) end)
  end)
end

local function takeControls(onLeave)
  Controls.Use {
    stick = function(x, y)
      if not LuaHelper.IsinAutoPath then LuaHelper.StartMove(x, y) end
    end,
    release = LuaHelper.StopMove,
    doubleTap = function()
      if nearby then meet() else describeSurroundings() end
    end,
    longTap = function() Narrator.Say(HelpPanel.Hint()) end,
    twoFingerSwipe = function(direction)
      if direction == "up" then walkToTarget() else chooseTarget(direction == "left" and -1 or 1) end
    end,
    twoFingerDoubleTap = function()
      if place.scene then return Narrator.Say("Only the village can be explored with a finger.") end
      Exploring.Start(function() takeControls(onLeave) end)
    end,
    back = function()
      LuaHelper.BG_StopMusic()
      onLeave()
    end,
  }
end

-- onFailed is called when the place cannot be built.
function Walking.Enter(newPlace, onLeave, onFailed)
  place, target, nearby = newPlace, nil, nil
  Place.Build(place, function(playerBody)
    body = playerBody
    Narrator.Say(place.arrival)
    if not place.scene then LuaHelper.BG_PlayMusic("Scence_Music_Village") end
    local guide = Narrator.Prompt(GUIDE)
    if guide then Narrator.Add(guide) end
    takeControls(onLeave)
  end, onFailed)
end

NpcCtrl, OtherPlayerCtrl = {}, {}

function NpcCtrl.PlayerEnterTrigger(object, id)
  for _, npc in ipairs(place.npcs) do
    if npc.id == id then nearby = { npc = npc, object = object } end
  end
  if not LuaHelper.IsinAutoPath then meet() end
end

function NpcCtrl.PlayerExitTrigger()
  nearby = nil
end

function OtherPlayerCtrl.PlayerEnterTrigger(other)
  Narrator.Add("A " .. other.Name:match("^[^_]*") .. " passes.")
end

-- The host calls into these modules (the end of a path, Space, the GM gesture) and logs an error when one is missing.
TaskDataMgr, HuntDataMgr, FaceCenter = {}, {}, {}

return Walking

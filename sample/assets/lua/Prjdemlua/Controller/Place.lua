-- Builds a place of LDataBase with the player and everyone else in it.
local Timer = require "System.Timer"

local Place = {}

local PID, SPEED = "1", 25
local NPC_REACH = 300

-- Game seconds; a scene that cannot be read is only logged, and never arrives.
local SCENE_PATIENCE = 3

local panels = LuaHelper.GetPanelManager()

local function centimetres(metres)
  return tostring(math.floor(metres * 100 + 0.5))
end

-- The host takes land as six columns: materials, two of centres, two of sizes, and angles.
local function landColumns(tiles)
  local columns = { {}, {}, {}, {}, {}, {} }
  for row, tile in ipairs(tiles) do
    columns[1][row], columns[6][row] = tile[1], "0"
    for column = 2, 5 do columns[column][row] = centimetres(tile[column]) end
  end
  return unpack(columns)
end

local function addNpc(npc, space)
  local sound = npc.sound or npc.name

  -- On the map the host tags an area inside the body; in the 3D world the body is the area.
  local tag, reach = space == "2" and "Untagged" or "NpcTag", space == "2" and NPC_REACH or NPC_REACH * 0.8
  panels:CreateNPC(
    { npc.name, tostring(npc.id), tag, tostring(reach), tostring(npc.id), Vector3.New(npc.x, 0, npc.y), "0", space, "2", "2" },
    nil, { "Acoustic_" .. sound, "", "", "", "" }, { "Chat_" .. sound, "", "", "", "" })
end

local function addTraveller(traveller)
  local route = traveller.route
  local x, y = centimetres(route[1][1]), centimetres(route[1][2])
  local body = panels:CreateOtherPlayer(nil, { traveller.name, traveller.pid, x, y })
  panels:ChangePlayerFootAudio("Monster_Footstep", traveller.pid)

  local function walkTo(stop)
    if not SceneObject.Exists(body) then return end
    panels:OtherPlayerMove(traveller.pid, route[stop][1] * 100, route[stop][2] * 100)
    Timer.After(8, function() walkTo(stop % #route + 1) end)
  end
  Timer.After(1, function() walkTo(2) end)
end

local function populate(place, space, onReady)
  LuaHelper.SetSceneFootSound(place.ground)
  panels:CreatePlayer(function(body)
    local x, y = place.start[1], place.start[2]
    body.Transform.Position = space == "2" and Vector3.New(x, y, 0) or Vector3.New(x, 0.5, y)
    panels:InitNavMeshAgent(body, SPEED, PID)
    LuaHelper.RestPlayerRigidbody(place.size[1], place.size[2])
    for _, npc in ipairs(place.npcs) do addNpc(npc, space) end
    if place.traveller then addTraveller(place.traveller) end
    onReady(body)
  end, { "Player", "", "PlayerTag", "0", "0", space })
end

SceneCtrl = {}

-- Calls onReady with the player's body, or onFailed when the place's scene does not come.
function Place.Build(place, onReady, onFailed)
  if place.scene then
    local ignore = function() end
    local deadline = Timer.After(SCENE_PATIENCE, function()
      SceneCtrl.LoadSceneOver = ignore
      onFailed()
    end)
    SceneCtrl.LoadSceneOver = function()
      Timer.Cancel(deadline)
      SceneCtrl.LoadSceneOver = ignore
      populate(place, "3", onReady)
    end
    LuaHelper.LoadScene(place.scene, "")
  else
    local size = Vector2.New(place.size[1], place.size[2])
    LuaHelper.LoadScene(size, function() populate(place, "2", onReady) end, 1, landColumns(place.tiles))
  end
end

return Place

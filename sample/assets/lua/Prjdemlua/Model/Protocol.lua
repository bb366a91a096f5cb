-- Sends and receives the messages of protocol/game.proto.
local pb = dofile(Util.DataPath .. "Lua/pbcompat.lua")

local Protocol = { On = {} }

local numbers = { Enter = 101, Meet = 201, Move = 10400 }
local names = { [103] = "Entered", [202] = "Say" }

function Protocol.Send(name, message)
  LuaHelper.OnLuaRequestMessage2(numbers[name], pb.encode("game." .. name, message))
end

LuaSocketResponse = {}

function LuaSocketResponse.Response(number, buffer)
  local name = names[number]
  if name then Protocol.On[name](pb.decode("game." .. name, buffer:ReadBuffer())) end
end

return Protocol

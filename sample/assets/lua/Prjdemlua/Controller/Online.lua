-- The online road, taken when a login address is set: log in, fetch the server list, connect, and come back after a break.
-- Whatever fails on the way is said aloud, and the game goes on offline.
local json = require "cjson.safe"
local Controls = require "Prjdemlua.Controller.Controls"
local Narrator = require "Prjdemlua.View.Narrator"
local Protocol = require "Prjdemlua.Model.Protocol"
local Timer = require "System.Timer"

local Online = {}

local PATIENCE, RETRY_DELAY, RETRIES = 10, 1, 5

-- Present from joining until leaving or giving up.
local visit

local function proceed()
  local onReady = visit.onReady
  visit.onReady = nil
  Timer.Cancel(visit.deadline)
  if not onReady then return end
  Controls.Use {}
  onReady()
end

local function giveUp(reason)
  proceed()
  Online.Leave()
  Narrator.Add(reason .. " You are playing offline.")
end

local function connect()
  LuaHelper.Connect(visit.server.host, visit.server.port, 1, visit.onReady and "1" or "0")
end

local function onServerList(text)
  -- The host may deliver the list twice.
  if not visit or visit.server then return end
  local servers = json.decode(text)
  visit.server = type(servers) == "table" and servers[1]
  if visit.server then connect() else giveUp("No server is open.") end
end

function Online.IsOffered()
  return AppConst.ios_value ~= ""
end

-- Calls onReady once, online or not.
function Online.Join(onReady)
  if not Online.IsOffered() then return onReady() end

  -- The host reports nothing when a post fails.
  local deadline = Timer.After(PATIENCE, function() giveUp("The server does not answer.") end)
  visit = { onReady = onReady, failures = 0, deadline = deadline }

  local function sayWaiting() Narrator.Say("Logging in. Two fingers down, or Escape, to play offline.") end
  local function stopWaiting() giveUp("The login is cancelled.") end
  Controls.Use { swipe = sayWaiting, doubleTap = sayWaiting, longTap = sayWaiting, back = stopWaiting }
  Narrator.Say("Logging in.")
  LuaHelper.HttpClientPost(AppConst.ios_value, AppConst.AppName, "0", AppConst.deviceID, AppConst.channel, "")
end

function Online.Leave()
  if not visit then return end
  Timer.Cancel(visit.retry)
  visit = nil
  LuaHelper.SetXYH103()
  LuaHelper.ConnectClosed()
end

-- Whether the server has been asked what the NPC says.
function Online.Meet(npc)
  if not (visit and visit.isIn) then return false end
  Protocol.Send("Meet", { npc_id = npc.id })
  return true
end

HttpClient2, ConServerCtrl, PlayerCtrl = {}, {}, {}

function HttpClient2.Response(text)
  if not visit then return end
  local answer = json.decode(text)
  if type(answer) ~= "table" or answer.code ~= 0 then return giveUp("The login was refused.") end
  visit.account = answer
  LuaHelper.RequestServerList(answer.serverList, onServerList)
end

function ConServerCtrl.InnerOnConnectedSuccess()
  if visit then Protocol.Send("Enter", { user_id = visit.account.userId, session = visit.account.session }) end
end

function ConServerCtrl.InnerOnConnectFail()
  if not (visit and visit.server) then return end
  if visit.isIn then Narrator.Say("The connection is lost. Reconnecting.") end
  visit.isIn, visit.failures = false, visit.failures + 1
  if visit.failures > RETRIES then return giveUp("The server cannot be reached.") end
  Timer.Cancel(visit.retry)
  visit.retry = Timer.After(RETRY_DELAY, connect)
end

function PlayerCtrl.C2SSceneMove(state, x, y)
  if visit and visit.isIn then Protocol.Send("Move", { moving = state == 1, x = x, y = y }) end
end

function Protocol.On.Entered(message)
  visit.isIn, visit.failures = true, 0
  proceed()
  Narrator.Add(message.greeting)
end

function Protocol.On.Say(message)
  Narrator.Add(message.text)
end

return Online

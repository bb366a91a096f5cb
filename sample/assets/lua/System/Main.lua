-- The functions that the host looks up by name, and short names for the host's classes.

AppConst, LuaHelper, Util = Velmora.AppConst, Velmora.LuaHelper, Velmora.Util
SceneObject = OvrixEngine.SceneObject

local Narrator = require "Prjdemlua.View.Narrator"
local Timer = require "System.Timer"

function Main()
  -- After whatever the host is saying: it may be telling the player that the game is ready.
  Narrator.Add("Welcome to Velmora.")
end

function Update(deltaTime)
  Timer.Advance(deltaTime)
end

function LateUpdate() end

function FixedUpdate() end

function OnLevelWasLoaded() end

-- The functions that the host looks up by name, and short names for the host's classes.

AppConst, LuaHelper, Util = Velmora.AppConst, Velmora.LuaHelper, Velmora.Util
SceneObject = OvrixEngine.SceneObject

local Narrator = require "Prjdemlua.View.Narrator"
local Timer = require "System.Timer"

function Main()
  Narrator.Say("Welcome to Velmora.")
end

function Update(deltaTime)
  Timer.Advance(deltaTime)
end

function LateUpdate() end

function FixedUpdate() end

function OnLevelWasLoaded() end

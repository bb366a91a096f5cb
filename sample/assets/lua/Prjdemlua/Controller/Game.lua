-- The main menu, and the ways from it into the places and back.
local Controls = require "Prjdemlua.Controller.Controls"
local HelpPanel = require "Prjdemlua.View.HelpPanel"
local Menu = require "Prjdemlua.View.Menu"
local Narrator = require "Prjdemlua.View.Narrator"
local Online = require "Prjdemlua.Controller.Online"
local Timer = require "System.Timer"
local Walking = require "Prjdemlua.Controller.Walking"

local INTRODUCTION = "Main menu. Swipe, or use the arrow keys, to choose. Double tap, or press Enter, to select."

local openMainMenu

local function backToMenu(words)
  Controls.Use {}
  Online.Leave()
  Narrator.Sound("UI_Menu_Back")
  Narrator.Say(words)
  LuaHelper.LoadScene("login", "menu")
end

local function leavePlace()
  backToMenu("Leaving.")
end

local function refusePlace()
  backToMenu("That place cannot be opened.")
end

local function enterVillage()
  Menu.Close()
  Online.Join(function() Walking.Enter(Places.village, leavePlace, refusePlace) end)
end

local function enterCave()
  Menu.Close()
  Walking.Enter(Places.cave, leavePlace, refusePlace)
end

local function showHelp()
  Menu.Close()
  HelpPanel.Open(openMainMenu)
end

local function switchScreen()
  local mask = SceneObject.Find("Canvas/Mask"):Get(OvrixEngine.Image.GetClassType())
  local wasBlack = mask.Color.a > 0
  if wasBlack then LuaHelper.SetImgColor(mask, 0, 0, 0, 0) else LuaHelper.SetScreenBlack() end
  Narrator.Say(wasBlack and "The screen is on." or "The screen is black.")
end

local function sendLog()
  LuaHelper.UPLoadLogTxt(AppConst.deviceID .. os.date("_%Y-%m-%d"), 1)
end

local function quit()
  Controls.Use {}
  Narrator.Say("Goodbye.")
  Timer.After(0.8, LuaHelper.ExitGame)
end

function openMainMenu()
  local items = {
    { label = "Walk in the village", action = enterVillage },
    { label = "Explore the cave", action = enterCave },
    { label = "Help", action = showHelp },
    { label = "Screen on or off", action = switchScreen },
  }
  if Online.IsOffered() then items[#items + 1] = { label = "Send today's log", action = sendLog } end
  items[#items + 1] = { label = "Quit", action = quit }
  Menu.Open(INTRODUCTION, Narrator.Prompt(INTRODUCTION, "Main menu."), items)
end

GameManager = {}

function GameManager.InitOK()
  AppConst.singerMove = "2"
  Velmora.LuaSoundBankHelper.LoadBank("World_Bnk")
  LuaHelper.BG_Music_SetVolume(LuaHelper.GetBgMusicVolume())
  openMainMenu()
end

-- The login scene has loaded again.
HttpClient2.OnLoadComplete = openMainMenu

-- The back key.
ConServerCtrl.QuitGameApp = Controls.Back

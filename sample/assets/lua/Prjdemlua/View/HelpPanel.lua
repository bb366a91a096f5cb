-- The panel of help.assetbundle.
local Controls = require "Prjdemlua.Controller.Controls"
local Narrator = require "Prjdemlua.View.Narrator"

local HelpPanel = {}

local NAME = "HelpPanel"

HelpPanel.TEXT = table.concat({
  "Slide a finger, or hold the arrow keys, to walk.",
  "Double tap, or press Enter, to talk or to hear where you are.",
  "Two fingers, or Shift with left and right, choose someone; up walks there.",
  "A two-finger double tap, or Shift and Enter, lets your finger explore the map: hold F and the arrows slide it.",
  "Two fingers down, or Escape, goes back.",
  "A long tap, or holding Tab, repeats the help.",
}, "\n")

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
      Narrator.Say(HelpPanel.TEXT .. "\nDouble tap, or press Enter, to close this.")
    end

    Util.Child(panel, "Body"):Get(OvrixEngine.Text.GetClassType()).Content = HelpPanel.TEXT
    panel:Get(Velmora.LuaBehaviour.GetClassType()):AddClick(Util.Child(panel, "Close"), close)
    Controls.Use { doubleTap = close, back = close, longTap = read, swipe = read }
    read()
  end)
end

return HelpPanel

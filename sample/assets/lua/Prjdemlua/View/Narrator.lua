-- Speaks, and shows what it says for whoever is watching.
local Narrator = {}

local QUEUE, INTERRUPT = 1, 2

local function speak(text, speakType)
  TTSSDKManager.Instance:StartSpeaking(text, speakType)
  SceneObject.Find("GuiCamera/Caption"):Get(OvrixEngine.Text.GetClassType()).Content = (text:gsub("\n", " "))
end

function Narrator.Say(text)
  speak(text, INTERRUPT)
end

-- Waits for what is being said.
function Narrator.Add(text)
  speak(text, QUEUE)
end

function Narrator.Sound(event)
  Velmora.UIMusicHelper.PlayUIMusic(event)
end

return Narrator

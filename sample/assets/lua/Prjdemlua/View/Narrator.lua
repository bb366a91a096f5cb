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

local prompted = {}

-- A prompt heard again and again: the whole of it the first time, and only its short form, if any, after that. The
-- player soon knows the rest, and a long tap gives it again.
function Narrator.Prompt(whole, short)
  if prompted[whole] then return short end
  prompted[whole] = true
  return whole
end

function Narrator.Sound(event)
  Velmora.UIMusicHelper.PlayUIMusic(event)
end

return Narrator

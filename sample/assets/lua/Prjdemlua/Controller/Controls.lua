-- Gives the gestures to one part of the game at a time.
local Narrator = require "Prjdemlua.View.Narrator"

local Controls = {}

local DIRECTIONS = { "left", "right", "up", "down" }
local KEY = "Controls"

local current = {}

local function tell(name, ...)
  if current[name] then current[name](...) end
end

-- For a gesture made on purpose: silence would leave the player wondering whether it was noticed.
local function ask(name, ...)
  if current[name] then current[name](...) else Narrator.Sound("UI_Common_ActionForbid") end
end

local stickX, stickY = 0, 0

local function listen(touch)
  touch:AddSwipeStartEvent(KEY, function(x, y) stickX, stickY = x, y end)
  touch:AddSwipeEvent(KEY, function(x, y) tell("stick", x - stickX, y - stickY) end, nil)
  touch:AddSwipeEndEvent(KEY, function(_, code) tell("swipe", DIRECTIONS[code]) end, nil)

  -- A swipe's end is dropped when it falls together with a two-finger gesture, but a finger's lifting never is.
  touch:AddTouchUpEvent(KEY, function() tell("release") end, nil)
  touch:AddDoubleTapEvent(KEY, function() tell("doubleTap") end, nil)
  touch:AddLongTapStartEvent(KEY, function() tell("longTap") end, nil)
  touch:AddDoubleTap2FingersEvent(KEY, function() ask("twoFingerDoubleTap") end, nil)
  touch:AddSwipeEnd2FingersEvent(KEY, function(_, code)
    if DIRECTIONS[code] == "down" then Controls.Back() else ask("twoFingerSwipe", DIRECTIONS[code]) end
  end, nil)
end

local isListening = false

-- Handlers: swipe(direction), stick(x, y), release, doubleTap, longTap, twoFingerSwipe(direction), twoFingerDoubleTap, back.
function Controls.Use(handlers)
  if not isListening then listen(TouchCtrl.Instance) end
  isListening = true
  tell("release")
  current = handlers
end

function Controls.Back()
  ask("back")
end

return Controls

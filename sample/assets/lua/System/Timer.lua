-- Calls functions after a delay in game time.
local Timer = {}

local now, waiting = 0, {}

function Timer.After(seconds, action)
  local timer = { due = now + seconds, action = action }
  waiting[#waiting + 1] = timer
  return timer
end

function Timer.Now()
  return now
end

function Timer.Cancel(timer)
  if timer then timer.action = nil end
end

function Timer.Advance(seconds)
  now = now + seconds
  for index = #waiting, 1, -1 do
    local timer = waiting[index]
    if timer.due <= now then
      table.remove(waiting, index)
      if timer.action then timer.action() end
    end
  end
end

return Timer

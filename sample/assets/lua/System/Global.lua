-- Runs before every other script. The host builds vectors and their kin with the New functions here, takes them apart
-- with the Get functions, and recognises them by their field `class`.

-- The host fills in the index of each layer under its name.
Layer = {}

local function valueClass(name)
  local class = { class = name }
  class.__index = class
  return setmetatable(class, { __call = function(_, ...) return class.New(...) end })
end

-- Gives a class of plain numbers, which has New and Get, its text form and comparison.
local function describeNumbers(class)
  function class.__tostring(value)
    return "(" .. table.concat({ value:Get() }, ", ") .. ")"
  end

  function class.__eq(a, b)
    local a1, a2, a3, a4 = a:Get()
    local b1, b2, b3, b4 = b:Get()
    return a1 == b1 and a2 == b2 and a3 == b3 and a4 == b4
  end
end

-- Gives a vector class its arithmetic. New ignores the components that the class does not have.
local function addArithmetic(class)
  local New = class.New

  local function components(v)
    return v.x, v.y, v.z or 0, v.w or 0
  end

  function class.__add(a, b)
    local x, y, z, w = components(a)
    return New(x + b.x, y + b.y, z + (b.z or 0), w + (b.w or 0))
  end

  function class.__mul(v, factor)
    if type(v) == "number" then v, factor = factor, v end
    local x, y, z, w = components(v)
    return New(x * factor, y * factor, z * factor, w * factor)
  end

  function class.Dot(a, b)
    local x, y, z, w = components(a)
    return x * b.x + y * b.y + z * (b.z or 0) + w * (b.w or 0)
  end

  function class.__unm(v) return v * -1 end
  function class.__sub(a, b) return a + -b end
  function class.__div(v, divisor) return v * (1 / divisor) end
  function class.Length(v) return math.sqrt(v:Dot(v)) end
  function class.Distance(a, b) return (a - b):Length() end
  function class.Lerp(a, b, share) return a + (b - a) * share end

  function class.Direction(v)
    local length = v:Length()
    return length > 0 and v / length or New()
  end
end

Vector2 = valueClass("Vector2")
function Vector2.New(x, y) return setmetatable({ x = x or 0, y = y or 0 }, Vector2) end
function Vector2.Get(v) return v.x, v.y end

Vector3 = valueClass("Vector3")
function Vector3.New(x, y, z) return setmetatable({ x = x or 0, y = y or 0, z = z or 0 }, Vector3) end
function Vector3.Get(v) return v.x, v.y, v.z end

Vector4 = valueClass("Vector4")
function Vector4.New(x, y, z, w) return setmetatable({ x = x or 0, y = y or 0, z = z or 0, w = w or 0 }, Vector4) end
function Vector4.Get(v) return v.x, v.y, v.z, v.w end

Quaternion = valueClass("Quaternion")
function Quaternion.New(x, y, z, w) return setmetatable({ x = x or 0, y = y or 0, z = z or 0, w = w or 1 }, Quaternion) end
Quaternion.Get = Vector4.Get

Color = valueClass("Color")
function Color.New(r, g, b, a) return setmetatable({ r = r or 0, g = g or 0, b = b or 0, a = a or 1 }, Color) end
function Color.Get(c) return c.r, c.g, c.b, c.a end

for _, class in ipairs { Vector2, Vector3, Vector4, Quaternion, Color } do describeNumbers(class) end
for _, class in ipairs { Vector2, Vector3, Vector4 } do addArithmetic(class) end

Ray = valueClass("Ray")
function Ray.New(origin, direction) return setmetatable({ origin = origin, direction = direction }, Ray) end
function Ray.Get(ray) return ray.origin.x, ray.origin.y, ray.origin.z, Vector3.Get(ray.direction) end

Bounds = valueClass("Bounds")
function Bounds.New(center, size) return setmetatable({ center = center, size = size }, Bounds) end
function Bounds.Get(box) return box.center.x, box.center.y, box.center.z, Vector3.Get(box.size) end

Raycast = {}
function Raycast.New(collider, distance, normal, point, body, transform)
  return { collider = collider, distance = distance, normal = normal, point = point, body = body, transform = transform }
end

Touch = {}
function Touch.New(fingerId, position, rawPosition, deltaPosition, deltaTime, tapCount, phase)
  return {
    fingerId = fingerId, position = position, rawPosition = rawPosition, deltaPosition = deltaPosition,
    deltaTime = deltaTime, tapCount = tapCount, phase = phase,
  }
end

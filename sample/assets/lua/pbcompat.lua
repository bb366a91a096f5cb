-- The host copies this file and all.pb to the data folder's "Lua" folder, where a plain file read can reach them.
local pb = require "pb"
assert(pb.loadfile(Velmora.Util.DataPath .. "Lua/all.pb"))
return pb

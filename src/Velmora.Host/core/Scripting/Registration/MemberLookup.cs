namespace Velmora;

/// <summary>The script functions behind the metamethods of every registered class.</summary>
internal static class MemberLookup
{
    public const string IndexKey = "ZLua_Index";
    public const string NewIndexKey = "ZLua_NewIndex";
    public const string TableCallKey = "ZLua_TableCall";
    public const string EnumIndexKey = "ZLua_EnumIndex";

    // A member is a function (a method) or a pair of getter and setter (a field).
    private const string Shared = """
        local error, getmetatable, rawget, rawset, tostring, type = error, getmetatable, rawget, rawset, tostring, type

        local function find(own, name)
          local meta = own
          while meta do
            local member = rawget(meta, name)
            if member ~= nil then
              if meta ~= own then rawset(own, name, member) end
              return member
            end
            meta = getmetatable(meta)
          end
        end

        """;

    // A call of a built-in function costs as much as the host call itself, so a member met before is reached by indexing
    // alone. Each class has two records, of its methods and of its fields, that lead from such a name to its metatable.
    public const string Index = Shared + """
        local next = next
        local function newRecords()
          local byClass, room = {}, 0
          return setmetatable({}, {
            __mode = "k",
            __index = function(byObject, object)
              -- The collector takes the slots of dead objects for live memory and waits longer each time, so they are limited.
              if room == 0 then
                for known in next, byObject do byObject[known] = nil end
                room = 1000
              end
              room = room - 1

              local meta = getmetatable(object)
              byClass[meta] = byClass[meta] or {}
              byObject[object] = byClass[meta]
              return byClass[meta]
            end,
          })
        end
        local methodsOf, fieldsOf = newRecords(), newRecords()

        return function(object, name)
          local meta = methodsOf[object][name]
          if meta then return meta[name] end
          meta = fieldsOf[object][name]
          if meta then return (meta[name][1](object)) end

          meta = getmetatable(object)
          local member = find(meta, name)
          if type(member) == "function" then
            -- Never copied into a class table: there it would be a plain field, which an assignment replaces and the
            -- host's lookups by name find.
            methodsOf[object][name] = meta
            return member
          end
          if not (member and member[1]) then error("unknown member name " .. tostring(name), 2) end
          fieldsOf[object][name] = meta
          return member[1](object)
        end
        """;

    public const string NewIndex = Shared + """
        return function(object, name, value)
          local member = find(getmetatable(object), name)
          local set = type(member) == "table" and member[2]
          if set then return set(object, nil, value) end
          error("field or property " .. tostring(name) .. " does not exist", 2)
        end
        """;

    public const string TableCall = Shared + """
        return function(class, ...)
          local new = rawget(getmetatable(class), "New")
          if new then return new(...) end
          error("unknow function __call", 2)
        end
        """;

    public const string EnumIndex = Shared + """
        return function(enum, name)
          local value = rawget(enum, name)
          if value ~= nil then return value end
          local get = rawget(getmetatable(enum), name)
          if not get then error("field " .. tostring(name) .. " does not exist", 2) end
          value = get()
          rawset(enum, name, value)
          return value
        end
        """;

    /// <summary>Changes a collection's metatable so that a key which names no member reaches the items.</summary>
    public const string AddIndexer = Shared + """
        return function(meta)
          local getMember, getItem, setItem = meta.__index, meta.get_Item, meta.set_Item
          meta.__newindex = setItem
          function meta.__index(object, key)
            if type(key) == "string" and find(meta, key) then return getMember(object, key) end
            return getItem(object, key)
          end
        end
        """;
}

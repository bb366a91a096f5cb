/*
 * Prepares the globals that scripts and the host rely on, and routes printing, finaliser errors
 * and module lookup to host code. The constructor calls RunStartUpChunk once the standard
 * libraries are open and the host function store exists, because the chunk and PushFunction need
 * them. The two functions the chunk returns are kept as registry references, which PushField and
 * CollectGarbage use later.
 */
namespace Velmora.Lua;

public sealed partial class LuaState
{
    /// <summary>
    /// The locals keep the library functions as they were at start-up, so a script that replaces
    /// pcall or tostring does not alter these wrappers. Counting with select keeps nils: print(nil,
    /// 1) writes both values. Slot 2 puts findModule just after the preload loader, so an entry
    /// made by MarkUnavailable wins over a script file.
    /// </summary>
    private const string StartUpChunk = """
        local concat, select, tostring, trace = table.concat, select, tostring, debug.traceback
        local getmetatable, makeProxy, pcall, rawset, setmetatable = getmetatable, newproxy, pcall, rawset, setmetatable

        return function(write, report, findModule)
          function print(...)
            local parts = { ... }
            for i = 1, select("#", ...) do parts[i] = tostring(parts[i]) end
            write(concat(parts, "\t"))
          end

          function traceback(message)
            return trace(message, 2)
          end

          -- A finaliser can run inside any allocation, the host's included, where no error may be raised.
          local protectFinaliser = {
            __newindex = function(meta, name, value)
              if name ~= "__gc" or value == nil then return rawset(meta, name, value) end
              rawset(meta, name, function(proxy)
                local worked, message = pcall(value, proxy)
                if not worked then report(message) end
              end)
            end,
          }
          function newproxy(prototype)
            local proxy = makeProxy(prototype)
            if prototype == true then setmetatable(getmetatable(proxy), protectFinaliser) end
            return proxy
          end

          -- The standard paths would run whatever lies in the current directory.
          package.path, package.cpath = "", ""
          table.insert(package.loaders, 2, findModule)
          return collectgarbage, function(value, name) return value[name] end
        end
        """;

    /// <summary>Receives what scripts <c>print</c>.</summary>
    public Action<string> Print { get; set; } = Console.WriteLine;

    /// <summary>Receives the failures that are reported instead of thrown.</summary>
    public Action<string> ReportError { get; set; } = Console.Error.WriteLine;

    private static int Forward(nint L, Action<string> receiver)
    {
        // An error value may be a table, for which lua_tostring gives null; its type name is
        // reported instead.
        receiver(lua_tostring(L, 1) ?? luaL_typename(L, 1));
        return 0;
    }

    private void RunStartUpChunk()
    {
        PushHostChunk(handle, StartUpChunk);
        // The lambda reads the property at each call, so a receiver replaced later takes effect.
        // These three pushes must follow the order of the chunk's parameters.
        PushFunction(handle, "print", L => Forward(L, Print));
        PushFunction(handle, "__gc", L => Forward(L, ReportError));
        PushFunction(handle, "require", FindModule);
        lua_callorthrow(handle, 3, 2);
        // luaL_ref pops the top value, so the second result, the field getter, is taken first.
        getField = luaL_ref(handle, Registry);
        collectGarbage = luaL_ref(handle, Registry);
    }
}

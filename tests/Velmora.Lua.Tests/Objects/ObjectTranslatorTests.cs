/*
 * Tests the link between host objects and the Lua userdata that stand for them, above all around
 * finalisation. host.subject pushes the same object at each call, so two results can be compared
 * for identity.
 */
namespace Velmora.Lua.Tests.Objects;

public sealed class ObjectTranslatorTests : IDisposable
{
    private readonly LuaState lua = new();
    private readonly object subject = new();

    public ObjectTranslatorTests() => lua.OpenModule("host", ("subject", L =>
    {
        lua.PushValue(L, subject);
        return 1;
    }));

    public void Dispose() => lua.Dispose();

    [Fact]
    public void An_object_pushed_again_while_its_old_userdata_awaits_the_finaliser_stays_valid()
    {
        // Finalisers run newest first, so the proxy's runs after the weak entry is cleared and before the object's own.
        lua.DoString("""
            local old = host.subject()
            getmetatable(newproxy(true)).__gc = function() again = host.subject() end
            """);
        // The chunk has ended, so its local no longer holds the old userdata. The proxy's
        // finaliser then stores a new one in a global, and the old one's finaliser must not remove
        // that newer entry.
        lua.CollectGarbage();

        Assert.Equal([subject, true], lua.DoString("return again, rawequal(again, host.subject())"));
        Assert.Equal(1, lua.Translator.Count);
    }

    [Fact]
    public void Foreign_and_finalised_userdata_stand_for_no_object()
    {
        // Finalising twice, on a file handle or with no argument must raise no error. The
        // finalised object, the file and a bare proxy then all reach the host as null.
        Assert.Equal([null, null, null], lua.DoString("""
            local object = host.subject()
            local finalise = getmetatable(object).__gc
            finalise(object) finalise(object) finalise(io.stdout) finalise()
            return object, io.stdout, newproxy()
            """));
        Assert.Equal(0, lua.Translator.Count);
    }
}

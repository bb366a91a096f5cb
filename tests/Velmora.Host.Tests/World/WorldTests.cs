/*
 * Base for tests that run Lua in a world: the names given to the constructor are the Lua functions
 * whose calls the world records.
 */
namespace Velmora.Host.Tests.World;

/// <summary>Gives each test a world, and fails the test if it leaves an error in the log.</summary>
public abstract class WorldTests(params string[] watched) : IDisposable
{
    protected TestWorld World { get; } = new(watched);

    public void Dispose()
    {
        // The errors are read before the world goes and asserted last, so a failing assertion
        // cannot skip the clean-up.
        string[] errors = World.Errors;
        World.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float within = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"Expected {expected} but found {actual}.");

    protected void AssertOnlyError(string part)
    {
        Assert.Contains(part, Assert.Single(World.Errors));
        // Clearing the log keeps the expected error from failing the test in Dispose.
        World.Logged.Clear();
    }

    protected void AssertScriptFails(string script, string part) =>
        Assert.Contains(part, Assert.Throws<LuaScriptException>(() => World.RunLua(script)).Message);
}

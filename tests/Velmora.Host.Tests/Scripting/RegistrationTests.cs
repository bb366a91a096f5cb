/*
 * Checks how registered class tables behave towards scripts: how values are converted, how members
 * are found, which misuse is refused and with what message, and how enumerations and host
 * collections look. The constructor registers Gadget's table and sets the globals G and
 * SceneObject that the chunks use. Show gives a chunk's results as text joined by commas, ErrorOf
 * gives the message of a failing chunk, and SetGlobal hands host objects over. Methods live in the
 * metatable and not in the class table itself, which several tests depend on.
 */
namespace Velmora.Host.Tests.Scripting;

public sealed class RegistrationTests : ScriptHostTest
{
    public RegistrationTests()
    {
        // The table has to be registered first, because the next line reads Test.Gadget.
        Gadget.Table.Register(Scripts.GetL());
        Run("G, SceneObject = Test.Gadget, OvrixEngine.SceneObject");
    }

    /// <summary>
    /// Fractions are cut towards zero, so 32767.9 passes as 32767, and a numeric string serves as a
    /// number. Text ends at a zero byte while Bytes keeps it. An array ends at its first nil, so {
    /// 1, 2, nil, 4 } sums to 3. Pick(1) takes the float overload, not the int one. A filter that
    /// returns 1 or nothing counts as false, whereas a filter set to nil accepts everything. A
    /// destroyed object arrives as nil, and a host object returned by Echo is the same userdata
    /// that went in.
    /// </summary>
    [Theory]
    [InlineData("return G.Narrow(-2147483648.9, 32767.9, '4294967295')", "-2147483648 32767 4294967295")]
    [InlineData(
        "return G.Text(5), G.Text(true), G.Text(nil), G.Text('语\\0音'), G.Text(SceneObject('a'))",
        "5, True, nil, 语, a (SceneObject)")]
    [InlineData("return G.Text(Vector2(1, 2))", "(1, 2)")]
    [InlineData("return G.Bytes('a\\0\\255') == 'a\\0\\255'", "true")]
    [InlineData("return G.Join('-'), G.Join('-', 1, 'b', false)", ", 1-b-False")]
    [InlineData("return G.Sum({ 1, 2, nil, 4 }), G.Sum(nil)", "3, nil")]
    [InlineData("return G.Move(Vector3(1, 2, 3), Ray(Vector3(), Vector3(0, 5, 0)))", "(1, 3, 3)")]
    [InlineData(
        "local box = G.Stretch(Bounds(Vector3(1), Vector3(1, 2, 3))) return box.center, box.size",
        "(1, 0, 0), (2, 4, 6)")]
    [InlineData(
        "return G.Echo(Color(1, 0.5, 0)), G.Echo(Quaternion()), G.Echo(Vector4(1, 2, 3, 4))",
        "(1, 0.5, 0, 1), (0, 0, 0, 1), (1, 2, 3, 4)")]
    [InlineData("local t, g = {}, G() return G.Echo(t) == t, G.Echo(print) == print, rawequal(G.Echo(g), g)", "true, true, true")]
    [InlineData("return G.Pick(1), G.Pick('1'), G.Pick(Vector2())", "float, string, vector")]
    [InlineData(
        "return G.Play('bell', nil), G.Play('bell', SceneObject('door'), nil)",
        "bell on nothing, bell on door then nothing")]
    [InlineData("return G.Play('bell', nil, math.max, 3, 9)", "bell on nothing then 9")]
    [InlineData("return G.May(nil), G.May(print)", "false, true")]
    [InlineData("return G.TrySplit('')", "nil, 0")]
    [InlineData("return G().Name, G.New('b').Name, G('c'):Greet(nil), G.Limit", "plain, b, hello c, 7")]
    [InlineData(
        "local g = G() g.Size, g.Secret, G.Motto = 1.5, 's', 'm' g:Rename('r') return g.Size, g.Name, G.Motto",
        "1.5, r, m")]
    [InlineData(
        "local echo = G.Echo G.Motto = 'x' local _ = G.Motto G.Motto = 'y' return rawget(G, 'Echo'), G.Echo == echo, G.Motto, rawget(G, 'Motto')",
        "nil, true, y, nil")]
    [InlineData(
        "local g = G() g.Filter = function(s) return s == 'a' or 1 end return g:Accepts('a'), g:Accepts('b')",
        "true, false")]
    [InlineData(
        "local g, h = G(), G() g.Filter = function() end h.Filter = g.Filter g.Filter = nil return g:Accepts(''), h:Accepts('')",
        "true, false")]
    [InlineData("return G.GetClassType().Name, G():GetType() == G.GetClassType()", "Gadget, true")]
    [InlineData(
        "local o = SceneObject('o') o:DestroyNow() return G.Echo(o), o.Exists(o), SceneObject == OvrixEngine.Transform",
        "nil, false, false")]
    [InlineData(
        "return coroutine.wrap(function() return G.Play('bell', nil, function(v) return v.y end, Vector3(1, 2)) end)()",
        "bell on nothing then 2")]
    public void Values_cross_by_the_signature_of_the_member(string script, string shown) => Assert.Equal(shown, Show(script));

    /// <summary>
    /// The class table itself stays empty, so an assignment to Encode goes through the metatable,
    /// where it is refused, and the method remains. Were methods copied into the class table on
    /// reading, the assignment would simply overwrite them.
    /// </summary>
    [Theory]
    [InlineData(
        "local _, message = pcall(function() Velmora.Util.Encode = 5 end) return message:match(': (.*)'), type(Velmora.Util.Encode)",
        "field or property Encode does not exist, function")]
    [InlineData("return rawget(Velmora.Util, 'Int'), next(Velmora.Util)", "nil, nil")]
    [InlineData(
        "local meta = getmetatable(Velmora.Util) return rawget(meta, 'md5') == Velmora.Util.md5, type(rawget(meta, 'DataPath'))",
        "true, table")]
    public void A_class_table_looks_the_same_before_and_after_its_methods_are_read_through_it(string script, string shown)
    {
        Assert.Equal(shown, Show(script));
        // The same chunk runs on both sides of this call, so anything that reading leaves in the
        // class table shows up as a difference.
        ReadMethodsOfUtil();
        Assert.Equal(shown, Show(script));
    }

    /// <summary>
    /// The host's lookup reads tables without following __index, and the class table holds no
    /// methods itself, so md5 is not found even after scripts have read it.
    /// </summary>
    [Fact]
    public void The_host_finds_no_method_of_a_class_table_by_its_dotted_name()
    {
        Assert.Null(Scripts.CallLuaFunction("Velmora.Util.md5", "abc"));
        ReadMethodsOfUtil();
        Assert.Null(Scripts.CallLuaFunction("Velmora.Util.md5", "abc"));
    }

    /// <summary>
    /// A method with one signature names the argument at fault, while Pick, Play and the
    /// constructors, which have several, only report that nothing fits. Positions count from the
    /// first argument, so the nil in G.Join('', 1, nil, 3) is number 3. Secret can only be written,
    /// so reading it fails; Name can only be read, so writing it fails. Size belongs to instances
    /// and is unknown on the class. The last case removes New from the metatable, which is where a
    /// call on the class looks for it.
    /// </summary>
    [Theory]
    [InlineData("G.Narrow(1, 2)", "no overload for method 'Test_Gadget.Narrow' takes '2' arguments")]
    [InlineData("G.Narrow(1, {}, 3)", "bad argument #2 to 'Narrow' (number expected, got table)")]
    [InlineData("G.Pick(nil)", "invalid arguments to method: Test.Gadget.Pick")]
    [InlineData("G.Pick(Vector3())", "invalid arguments to method: Test.Gadget.Pick")]
    [InlineData("G.Play(nil, nil)", "invalid arguments to method: Test.Gadget.Play")]
    [InlineData("G(1, 2)", "invalid arguments to method: Test.Gadget.New")]
    [InlineData("G.Join('', 1, nil, 3)", "bad argument #3 to 'Join' (object expected, got nil)")]
    [InlineData("G.Sum(3)", "invalid arguments to method: Test_Gadget.Sum, pos 1")]
    [InlineData("G.Bytes(3)", "bad argument #1 to 'Bytes' (string expected, got number)")]
    [InlineData("G.Text(io.stdout)", "bad argument #1 to 'Text' (string expected, got nil)")]
    [InlineData("G.Must(nil)", "bad argument #1 to 'Must' (function expected, got nil)")]
    [InlineData("G.Move(1, 2)", "bad argument #1 to 'Move' (Vector3 expected, got number)")]
    [InlineData("G.NameOf(G())", "bad argument #1 to 'NameOf' (SceneObject expected, got Gadget)")]
    [InlineData(
        "local o = SceneObject() o:DestroyNow() G.NameOf(o)",
        "bad argument #1 to 'NameOf' (SceneObject expected, got nil)")]
    [InlineData("G.Rename(nil, 'a')", "bad argument #1 to 'Rename' (Test.Gadget expected, got nil)")]
    [InlineData("G:Rename('a')", "calling 'Rename' on bad self (Test.Gadget expected, got nil)")]
    [InlineData("local _ = G().Nothing", "unknown member name Nothing")]
    [InlineData("local _ = G().Secret", "unknown member name Secret")]
    [InlineData("local _ = G.Size", "unknown member name Size")]
    [InlineData("local o = SceneObject() o:DestroyNow() o.Name = 'a'", "attempt to index Name on a nil value")]
    [InlineData("G().Name = 'a'", "field or property Name does not exist")]
    [InlineData("G().Rename = 'a'", "field or property Rename does not exist")]
    [InlineData("OvrixEngine.Transform()", "OvrixEngine.Transform class does not have a constructor function")]
    [InlineData("rawset(getmetatable(G), 'New', nil) G()", "unknow function __call")]
    public void Misuse_is_a_script_error_at_the_calling_line(string script, string message) =>
        Assert.Equal(message, ErrorOf(script));

    /// <summary>
    /// Numbers outside the target's range are refused and not wrapped round. 2^63 is one more than
    /// a long can hold, and NaN and infinity fit no integer. An assignment reports argument 3
    /// because the table and the key come before the value. WriteShort and WriteByte accept signed
    /// and unsigned values alike, so 65535 would pass and 65536 does not.
    /// </summary>
    [Theory]
    [InlineData(
        "Velmora.LuaHelper.SavePrefsInt('big', 1.7e12)",
        "bad argument #2 to 'SavePrefsInt' (integer from -2147483648 to 2147483647 expected, got 1700000000000)")]
    [InlineData(
        "Velmora.LuaHelper.SavePrefsInt('big', 0/0)",
        "bad argument #2 to 'SavePrefsInt' (integer from -2147483648 to 2147483647 expected, got NaN)")]
    [InlineData(
        "Velmora.AppConst.SocketPort = 3e9",
        "bad argument #3 to 'SocketPort' (integer from -2147483648 to 2147483647 expected, got 3000000000)")]
    [InlineData(
        "Velmora.ByteBuffer():WriteInt(-2147483649)",
        "bad argument #1 to 'WriteInt' (integer from -2147483648 to 2147483647 expected, got -2147483649)")]
    [InlineData(
        "Velmora.ByteBuffer():WriteLong(2^63)",
        "bad argument #1 to 'WriteLong' (integer from -9223372036854775808 to 9223372036854775807 expected, got 9.223372036854776E+18)")]
    [InlineData("Velmora.ByteBuffer():WriteShort(65536)", "A 16-bit value runs from -32768 to 65535, not 65536.")]
    [InlineData("Velmora.ByteBuffer():WriteByte(-129)", "An 8-bit value runs from -128 to 255, not -129.")]
    [InlineData(
        "G.Narrow(1, 1, math.huge)",
        "bad argument #3 to 'Narrow' (integer from 0 to 4294967295 expected, got Infinity)")]
    [InlineData("Velmora.LuaHelper.SavePrefsInt(nil, 1)", "bad argument #1 to 'SavePrefsInt' (String expected, got nil)")]
    [InlineData("Velmora.AppConst.SocketAddress = nil", "bad argument #3 to 'SocketAddress' (String expected, got nil)")]
    [InlineData("G():Rename(nil)", "bad argument #1 to 'Rename' (String expected, got nil)")]
    [InlineData("Velmora.LuaHelper.DestoryChildren(nil)", "bad argument #1 to 'DestoryChildren' (Transform expected, got nil)")]
    [InlineData("Velmora.LuaHelper.SetImgColor(nil, 1, 0, 0, 1)", "bad argument #1 to 'SetImgColor' (Image expected, got nil)")]
    public void A_number_that_an_integer_cannot_hold_or_nil_for_a_required_value_is_refused_and_changes_nothing(
        string script, string message)
    {
        Assert.Equal(message, ErrorOf(script));
        // The refused calls aimed at this preference and these two fields, which must still hold
        // their starting values.
        Assert.Equal((false, 0, ""), (Preferences.HasKey("big"), AppConst.SocketPort, AppConst.SocketAddress));
    }

    /// <summary>
    /// Every level enters a new coroutine and goes back through Must, so the recursion uses up host
    /// stack as well as Lua stack. It has to end as an error that a script can catch, not by
    /// bringing down the process.
    /// </summary>
    [Fact]
    public void Endless_recursion_through_the_host_is_a_script_error() =>
        Assert.Contains("stack overflow", ErrorOf("local function again() coroutine.wrap(function() G.Must(again) end)() end G.Must(again)"));

    /// <summary>
    /// The first call has already resolved Greet for this gadget. The second must find the
    /// replacement in the metatable, so no instance may hold on to what it found earlier.
    /// </summary>
    [Fact]
    public void A_method_that_a_script_replaces_after_its_first_use_is_replaced_for_every_caller() =>
        Assert.Equal("hello plain, patched", Show("""
            local gadget = G()
            local before = gadget:Greet(nil)
            getmetatable(G).Greet = function() return "patched" end
            return before, gadget:Greet(nil)
            """));

    /// <summary>
    /// Each turn drops one event object and reads its target. The full collection beforehand gives
    /// a fair baseline, and the peak over 200,000 turns may reach at most twelve times that.
    /// </summary>
    [Fact]
    public void A_stream_of_short_lived_objects_does_not_outrun_the_collector() =>
        Assert.InRange(double.Parse(Show("""
            local target = OvrixEngine.SceneObject()
            collectgarbage()
            local before, peak = collectgarbage("count"), 0
            for i = 1, 200000 do
              local _ = OvrixEngine.UiEventData(target).Target
              peak = math.max(peak, collectgarbage("count"))
            end
            return peak / before
            """)), 1, 12);

    /// <summary>
    /// No overload takes a callback, so the call is refused by its argument count before any
    /// request is made.
    /// </summary>
    [Fact]
    public void A_web_request_takes_no_script_function_onto_its_worker_thread() =>
        Assert.Contains("takes '2' arguments", Show("return pcall(OvrixEngine.WebRequest.Get, 'file:///none', print)"));

    [Fact]
    public void Every_member_of_every_table_fits_its_class()
    {
        // CompileAll binds each listed member to its class, so a name or signature that does not
        // fit fails here without waiting for a script to use it.
        ScriptClass[] tables =
            [.. LuaBinder.Tables, .. EngineWraps.RecordTables, CollectionWrap.ListTable, CollectionWrap.DictionaryTable];
        Assert.All(tables, table => table.CompileAll());
    }

    [Fact]
    public void Members_are_found_through_bases_that_are_registered_later_or_never()
    {
        // Leaf is registered while its base Branch is not, and the object's own class never is. It
        // is therefore treated as a Leaf, and lookup has to pass over the unregistered Branch to
        // reach Owner.
        ScriptClass.Class("Test.Leaf", typeof(Leaf), typeof(Branch)).Register(Scripts.GetL());
        SetGlobal("leaf", new SceneObject("tree").Add<UnlistedLeaf>());
        // Owner is read first, and the second value shows that the member found in a base is then
        // kept in the leaf's own metatable.
        Assert.Equal("tree, true", Show("return leaf.Owner.Name, rawget(getmetatable(leaf), 'Owner') ~= nil"));
        Assert.Equal("unknown member name Rings", ErrorOf("local _ = leaf.Rings"));

        // The failed search for Rings must not have been remembered, since registering Branch now
        // has to make it available to the existing object.
        ScriptClass.Class("Test.Branch", typeof(Branch), typeof(ScriptComponent))
            .Fields(nameof(Branch.Rings))
            .Register(Scripts.GetL());
        Assert.Equal("3", Show("leaf.Rings = 3 return leaf.Rings"));
    }

    [Fact]
    public void An_enumeration_value_is_one_userdata_wherever_it_comes_from()
    {
        ScriptClass.Enumeration("Day", typeof(DayOfWeek)).Register(Scripts.GetL());
        SetGlobal("friday", DayOfWeek.Friday);

        // The values are evaluated from left to right: Friday is absent from the table until it is
        // first read, and stays there afterwards. The one the host passed in is equal to it.
        Assert.Equal("nil, true, Friday", Show("return rawget(Day, 'Friday'), Day.Friday == friday, rawget(Day, 'Friday')"));
        Assert.Equal("true, 5", Show("return Day.IntToEnum(5) == friday, friday:ToInt()"));
        Assert.Equal("field Someday does not exist", ErrorOf("local _ = Day.Someday"));
    }

    [Fact]
    public void Scripts_read_and_change_host_arrays_lists_and_dictionaries()
    {
        string?[] array = ["a", null];
        List<int> list = [4, 5, 6];
        var dictionary = new Dictionary<string, uint> { ["bell"] = 1, ["door"] = 2 };
        SetGlobal("array", array);
        SetGlobal("list", list);
        SetGlobal("dictionary", dictionary);

        // Indexes start at 0 as in the host. Reading an empty element and reading beyond the end
        // are separate errors, and neither gives nil.
        Assert.Equal("array index 1 is null", ErrorOf("local _ = array[1]"));
        Assert.Equal("array index out of bounds: 2 2", ErrorOf("local _ = array[2]"));
        Assert.Equal("trying to set object type is not correct", ErrorOf("array[0] = 1"));
        // A fractional index is cut to a whole one, so array[0.9] reads element 0.
        Assert.Equal("2, a", Show("array[1] = 'b' return array.Length, array[0.9]"));
        // The list goes from 4, 5, 6 to 9, 5, 6, then gains 7 and loses 5. That leaves 9, 6, 7,
        // with 6 at index 1.
        Assert.Equal(
            "true, 3, 9, 1",
            Show("list[0] = 9 list:Add(7) return list:Remove(5), list.Count, list[0], list:IndexOf(6)"));
        // Assigning to an unknown key adds it and reading one gives nil. After bell is removed,
        // door and wind remain, hence two keys; TryGetValue returns its success and then the
        // value.
        Assert.Equal("1, nil, true, false, 2, true, 3", Show("""
            local d = dictionary
            d.wind = 3
            return d.bell, d.rain, d:Remove("bell"), d:ContainsKey("bell"), d.Keys.Length, d:TryGetValue("wind")
            """));
        Assert.Equal(
            "9, true",
            Show("local items = list:GetEnumerator() items:MoveNext() return items.Current, items:MoveNext()"));

        // The host's own objects have changed, which shows that scripts worked on them and not on
        // copies.
        Assert.Equal("b", array[1]);
        Assert.Equal([9, 6, 7], list);
        Assert.Equal(new Dictionary<string, uint> { ["door"] = 2, ["wind"] = 3 }, dictionary);
    }

    /// <summary>
    /// Lua evaluates every expression on the right even though only the first is assigned, so all
    /// four methods are read.
    /// </summary>
    private void ReadMethodsOfUtil() => Run("local util = Velmora.Util local _ = util.Encode, util.md5, util.Int, util.GetClassType");

    private class Branch : ScriptComponent
    {
        public int Rings { get; set; }
    }

    private class Leaf : Branch;

    /// <summary>
    /// Never registered, so that its instances have to be handled through the nearest registered
    /// base.
    /// </summary>
    private sealed class UnlistedLeaf : Leaf;
}

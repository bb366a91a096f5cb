namespace Velmora.Host.Tests.Network.Buffers;

public sealed class ByteBufferTests : IDisposable
{
    private readonly TestHost host = TestHost.Running();

    public ByteBufferTests() => host.RunLua("New = Velmora.ByteBuffer.New");

    public void Dispose() => host.Dispose();

    [Fact]
    public void Scripts_write_integers_little_endian_and_floats_big_endian_and_read_them_back()
    {
        host.RunLua("""
            out = New()
            out:WriteByte(255.9) out:WriteShort(-1) out:WriteInt(1) out:WriteLong(-2) out:WriteFloat(1) out:WriteDouble(-2)
            out:WriteString('é') out:WriteString('') out:WriteBytes({ 1, 2 }) out:WriteBuffer('\0\255') out:Flush()
            b = New(out:ToBytes())
            """);

        Assert.Equal(
            Hex.Bytes("FF FFFF 01000000 FEFFFFFFFFFFFFFF 3F800000 C000000000000000 0200C3A9 0000 020000000102 0200000000FF"),
            host.Eval<byte[]>("out:ToBytes()"));
        Assert.Equal(
            [255d, 65535d, 1d, -2d, 1d, -2d, "é", "", 2d, true, 45d],
            host.RunLua("""
                return b:ReadByte(), b:ReadShort(), b:ReadInt(), b:ReadLong(), b:ReadFloat(), b:ReadDouble(), b:ReadString(),
                  b:ReadString(), b:ReadBytes()[1], b:ReadBuffer() == '\0\255', #b:ReadBuffer1()
                """));
    }

    [Fact]
    public void A_count_beyond_the_end_gives_what_is_there_without_allocating_for_it()
    {
        Assert.Equal("a", host.Eval<string>("New({ 9, 0, 97 }):ReadString()"));

        var buffer = new ByteBuffer(Hex.Bytes("00000070 61"));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal([0x61], buffer.ReadBytes());
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void A_string_too_long_for_its_count_is_refused_whole()
    {
        host.RunLua("out = New(nil) out:WriteString(('a'):rep(65535))");

        Assert.Contains("too long", host.Eval<string>("select(2, pcall(out.WriteString, out, ('a'):rep(65534) .. 'é'))"));
        Assert.Equal(65537, host.Eval<int>("#out:ReadBuffer1()"));
    }

    [Theory]
    [InlineData("New({}, 2)", "invalid arguments to method: Velmora.ByteBuffer.New")]
    [InlineData("New():ReadByte()", "the buffer has no reader")]
    [InlineData("New({ 1 }):WriteByte(1)", "the buffer has no writer")]
    [InlineData("New({ 1, 2, 3 }):ReadInt()", "end of the stream")]
    [InlineData("New({ 255, 255, 255, 255 }):ReadBuffer()", "negative: -1")]
    [InlineData("local b = New() b:Close() b:ToBytes()", "the buffer is closed")]
    public void Misuse_is_a_script_error(string script, string problem) =>
        Assert.Contains(problem, host.Eval<string>($"select(2, pcall(function() {script} end))"));
}

using System.Buffers.Binary;

namespace Velmora.Testing;

/// <summary>A picture of a <see cref="VirtualDisplay"/>, kept as an X window dump.</summary>
public sealed class Screenshot(byte[] dump)
{
    private const int HeaderSizeField = 0, WidthField = 4, HeightField = 5, RowSizeField = 12, PaletteSizeField = 19;
    private const int PaletteEntrySize = 12;

    public int Width => Field(WidthField);

    public int Height => Field(HeightField);

    /// <summary>The colour as 0xRRGGBB, counting from the top left.</summary>
    public int this[int x, int y]
    {
        get
        {
            int pixels = Field(HeaderSizeField) + Field(PaletteSizeField) * PaletteEntrySize;
            return BitConverter.ToInt32(dump, pixels + y * Field(RowSizeField) + x * sizeof(int)) & 0xFFFFFF;
        }
    }

    /// <summary>The colours of every eighth pixel across and down: few enough to look at between two frames.</summary>
    public IEnumerable<int> Samples =>
        from y in Enumerable.Range(0, Height / 8)
        from x in Enumerable.Range(0, Width / 8)
        select this[x * 8, y * 8];

    /// <param name="path">Ending in ".xwd", which image converters read.</param>
    public void Save(string path) => File.WriteAllBytes(path, dump);

    private int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * sizeof(int)));
}

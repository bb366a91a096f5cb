/*
 * Builds small scenes, paints them into a 1280 by 720 bitmap and checks single pixels or the
 * extent of a colour. The scene starts with a canvas and a camera with a black background, 8 units
 * in front of the origin. Paint composes the picture and then draws it; At and InkOf read the
 * result. Tests of repainting call Compose alone, whose result tells whether the picture has
 * changed.
 */
using SkiaSharp;
using Velmora.Engine.UI;

namespace Velmora.Desktop.Tests.Drawing;

public sealed class PictureTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine is there before the camera and the
    /// canvas are made.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly Picture picture = new();
    private readonly SKBitmap pixels = new(1280, 720);
    private readonly Camera camera = new SceneObject().Add<Camera>();
    private readonly Canvas canvas = new SceneObject().Add<Canvas>();

    public PictureTests()
    {
        camera.Background = Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -8);
    }

    public void Dispose()
    {
        pixels.Dispose();
        picture.Dispose();
        engine.Dispose();
    }

    [Theory]
    [InlineData(false, 0, 0, -8)]
    [InlineData(false, 5, 5, -3)]
    [InlineData(true, 0, 0, -8)]
    public void A_sprite_is_painted_where_a_finger_would_find_it(bool orthographic, float x, float y, float z)
    {
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(x, y, z);
        camera.Transform.LookAt(Vector3.Zero);
        SpriteRenderer tile = AddSprite(Color.Red, new Vector3(-2, 1, 0), new Vector2(2, 0.6f));
        (tile.Pivot, tile.SortingOrder, tile.Transform.LocalAngles) = (Vector2.Zero, 1, new Vector3(0, 0, -45));
        // The backdrop is added later at the same depth, so the tile stays in front by its sorting
        // order of 1.
        AddSprite(Color.Blue, Vector3.Zero, new Vector2(200, 200));
        Paint();

        // With its pivot in the corner the tile covers 0 to 2 by 0 to 0.6 in its own space. (1.8,
        // 0.3) lies on it near the far end, and (1.8, -0.3) just below its edge, so a wrong pivot,
        // turn or projection would show.
        Assert.Equal(SKColors.Red, At(tile.Transform.LocalToWorld(new Vector3(1.8f, 0.3f, 0))));
        Assert.Equal(SKColors.Blue, At(tile.Transform.LocalToWorld(new Vector3(1.8f, -0.3f, 0))));
    }

    [Fact]
    public void A_camera_paints_only_its_layers_and_nothing_behind_it()
    {
        camera.VisibleLayers = ["Default"];
        // The first sprite is in view but on a layer the camera leaves out. The second, at z -12,
        // is behind the camera at z -8.
        AddSprite(Color.Red, Vector3.Zero, Vector2.One).Owner.Layer = Layers.IndexOf("UI");
        AddSprite(Color.Red, new Vector3(0, 0, -12), Vector2.One);
        Paint();

        Assert.Equal([SKColors.Black], pixels.Pixels.Distinct());
    }

    [Fact]
    public void A_floor_that_reaches_behind_the_camera_lies_under_what_stands_on_it()
    {
        camera.Transform.Position = new Vector3(0, 3, -8);
        camera.Transform.LookAt(Vector3.Zero);
        AddCube(Color.Red, new Vector3(0, 0.5f, 6), Vector3.One);
        AddCube(Color.Blue, new Vector3(0, 0.5f, 9), new Vector3(4, 4, 1));
        // The floor spans z -30 to 30, past the camera at z -8. It is added last and its centre is
        // nearer than either cube's, so painting in order of adding, or by distance of centres,
        // would lay it over them.
        AddCube(Color.Green, new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        Paint();

        // The first point is on the red cube's front face, the second in the middle of its top,
        // which must be lit more brightly.
        SKColor front = At(new Vector3(0, 0.3f, 5.5f)), top = At(new Vector3(0, 1, 6));
        Assert.True(front is { Red: > 100, Green: 0, Blue: 0 } && top.Red > front.Red, $"{front} {top}");
        // Bitmap rows count from the top: row 715 shows the floor close to the camera, and row 5
        // lies above the horizon.
        Assert.True(pixels.GetPixel(5, 715) is { Red: 0, Green: > 200 });
        Assert.Equal(SKColors.Black, pixels.GetPixel(5, 5));
    }

    [Fact]
    public void Nothing_that_moves_under_an_opaque_mask_changes_the_picture()
    {
        SpriteRenderer walker = AddSprite(Color.Red, Vector3.Zero, Vector2.One);
        Image mask = AddGraphic<Image>(Vector2.Zero);
        (mask.RectTransform.Stretch, mask.Color, mask.SortingOrder) = (true, Color.Black, 1);
        Text caption = AddGraphic<Text>(new Vector2(300, 50));
        Assert.True(picture.Compose());

        (walker.Transform.Position, caption.Content) = (Vector3.UnitX, "changed");
        // The sprite moved and the caption changed, but the opaque mask covers both, so there is
        // nothing to repaint.
        Assert.False(picture.Compose());

        mask.Color = Color.Clear;
        // Clearing the mask uncovers the scene, which counts as a change once. The second call
        // finds nothing new.
        Assert.Equal((true, false), (picture.Compose(), picture.Compose()));
        walker.Transform.Position = Vector3.UnitY;
        Assert.True(picture.Compose());
    }

    [Fact]
    public void Chinese_text_is_painted_in_the_colours_of_its_tags()
    {
        Text text = AddGraphic<Text>(new Vector2(600, 200));
        (text.Content, text.FontSize) = ("<color=#ff0000ff>一</color><color=blue>丨</color>", 200);
        Paint();

        // A missing character would show as a box, where these are one level stroke and one upright.
        SKRectI level = InkOf(SKColors.Red), upright = InkOf(SKColors.Blue);
        // The first character is one level stroke and the second one upright, so their proportions
        // tell them from a box and from each other.
        Assert.True(level.Width > level.Height * 5 && upright.Height > upright.Width * 5, $"{level} {upright}");
        // The two characters meet at the middle of the picture, x 640.
        Assert.True(level.Right <= 640 && upright.Left >= 640);
    }

    /// <summary>
    /// At size 20 four ideographs take 80 of the 85 units, and a fifth would need 100. A word too
    /// long for a line is broken inside, spaces leave no letters, and an unknown colour or a
    /// surplus closing tag is not shown.
    /// </summary>
    [Theory]
    [InlineData("one two three", "onetwo|three")]
    [InlineData("用耳朵玩的游戏", "用耳朵玩|的游戏")]
    [InlineData("a\r\n<color=nonsense>b</color></color>", "a|b")]
    [InlineData("mmmmmm", "mmmm|mm")]
    public void Lines_break_between_words_or_ideographs(string text, string lines)
    {
        using var typesetter = new Typesetter();
        List<Letter> set = typesetter.Set(text, new TextStyle(20, Color.White), new Rect(0, 0, 85, 20), TextAlignment.TopLeft);

        // Letters of one line share their cell's Y, so grouping by it gives the lines back in
        // order.
        var rows = set.GroupBy(letter => letter.Cell.Y, letter => letter.Character);
        Assert.Equal(lines, string.Join('|', rows.Select(row => string.Concat(row))));
    }

    [Fact]
    public void A_mesh_effect_s_colours_reach_the_screen_on_every_character()
    {
        Text text = AddGraphic<Text>(new Vector2(600, 200));
        (text.Content, text.FontSize) = ("丨丨", 200);
        Paint();
        // Measured while the text is still plain white, because InkOf matches one exact colour and
        // the gradient has many.
        SKRectI ink = InkOf(SKColors.White);
        var gradient = text.Owner.Add<TextGradientTwoColor>();
        Paint();

        foreach (int x in new[] { ink.Left + 2, ink.Right - 2 })
        {
            // The left edge belongs to the first character and the right edge to the second: each
            // must run from red at the top to green at the bottom.
            Assert.True(pixels.GetPixel(x, ink.Top + 2) is { Red: > 180, Green: < 75, Blue: 0 });
            Assert.True(pixels.GetPixel(x, ink.Bottom - 2) is { Red: < 75, Green: > 180, Blue: 0 });
        }

        Assert.Equal(SKColors.Black, pixels.GetPixel(640, 360));
        // A change to the effect alone, with the text untouched, must also lead to a repaint.
        gradient.colorTop = Color.Blue;
        Assert.True(picture.Compose());
    }

    [Fact]
    public void An_image_file_is_painted_upright_and_tinted_and_a_damaged_one_is_logged_once()
    {
        // White above blue. Stretched to 100 by 100 around the centre, the image covers rows 310
        // to 410, so rows 315 and 405 lie in its two halves. The tint takes the red away: white
        // turns cyan and blue stays.
        using var file = new SKBitmap(1, 2) { Pixels = [SKColors.White, SKColors.Blue] };
        Image image = AddGraphic<Image>(new Vector2(100, 100));
        image.Sprite = new Sprite("flag", file.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        image.Color = new Color(0, 1, 1);
        AddSprite(Color.White, new Vector3(3, 0, 0), Vector2.One).Sprite = new Sprite("torn", [1, 2, 3]);
        Paint();
        // The second painting meets the damaged image again, which must not log it again.
        Paint();

        Assert.Equal((SKColors.Cyan, SKColors.Blue), (pixels.GetPixel(640, 315), pixels.GetPixel(640, 405)));
        Assert.Contains("torn", Assert.Single(engine.Errors));
    }

    private static SpriteRenderer AddSprite(Color color, Vector3 position, Vector2 size)
    {
        var sprite = new SceneObject().Add<SpriteRenderer>();
        (sprite.Color, sprite.Transform.Position, sprite.Size) = (color, position, size);
        return sprite;
    }

    private static void AddCube(Color color, Vector3 position, Vector3 size)
    {
        var cube = new SceneObject();
        cube.Add<MeshFilter>().Mesh = Mesh.Cube();
        (cube.Add<MeshRenderer>().Color, cube.Transform.Position, cube.Transform.LocalScale) = (color, position, size);
    }

    private T AddGraphic<T>(Vector2 size) where T : Graphic, new()
    {
        var graphic = new SceneObject(parent: canvas.Transform).Add<T>();
        graphic.RectTransform.Size = size;
        return graphic;
    }

    private void Paint()
    {
        using var surface = new SKCanvas(pixels);
        picture.Compose();
        picture.Paint(surface);
    }

    private SKColor At(Vector3 worldPoint)
    {
        Vector3 onScreen = camera.WorldToScreen(worldPoint);
        // Screen points count Y from the bottom and bitmap rows from the top.
        return pixels.GetPixel((int)onScreen.X, Screen.Height - (int)onScreen.Y);
    }

    /// <summary>
    /// The smallest box around all pixels of exactly this colour; blended edge pixels are left out.
    /// Index 1285 at width 1280 is column 5 of row 1. If no pixel matches, Aggregate throws and the
    /// test fails.
    /// </summary>
    private SKRectI InkOf(SKColor color) => pixels.Pixels.Index()
        .Where(pixel => pixel.Item == color)
        .Select(pixel => SKRectI.Create(pixel.Index % pixels.Width, pixel.Index / pixels.Width, 1, 1))
        .Aggregate(SKRectI.Union);
}

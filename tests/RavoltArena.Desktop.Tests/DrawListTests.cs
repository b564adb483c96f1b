/*
 * Covers the draw list from both ends: saving and loading a list through a file, and recording
 * textured fans into it. The recorder turns a fan that is an axis-aligned rectangle into a Quad
 * with source and destination rectangles, and keeps other shapes as a Polygon pointing into the
 * shared vertex list. The expected numbers follow from the corners and texture coordinates each
 * test passes in.
 */
using System.Numerics;
using RavoltArena.Desktop.Recording;
using RavoltArena.Desktop.Rendering;
using Raylib_cs;

namespace RavoltArena.Desktop.Tests;

public class DrawListTests
{
    /// <summary>
    /// Nothing is uploaded under this id; the recorder needs the size to turn 0..1 texture
    /// coordinates into pixels.
    /// </summary>
    private static readonly Texture2D Picture = new() { Id = 7, Width = 64, Height = 32 };
    private static readonly Color Tint = new(200, 100, 50, 255);

    [Fact]
    public void A_saved_list_loads_back_command_for_command()
    {
        // The list is filled with values a file format easily loses: a source of negative height,
        // a fractional rotation, text outside ASCII, a texture index of -1 and more than one
        // frame.
        var list = new DrawList { Blit = new Rectangle(0, 60, 1280, 720), Spacing = 30 };
        // Two by one pixels at four bytes each take exactly these eight bytes.
        list.Textures.Add(new DrawListTexture(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]));
        list.Vertices.Add(new DrawVertex(new Vector2(1, 2), new Vector2(0.25f, 0.5f)));
        list.Commands.Add(new DrawCommand(DrawCommandKind.Gradient, -1, default, new Rectangle(0, 0, 1280, 720), 0, Tint, new Color(1, 2, 3, 4)));
        list.Commands.Add(new DrawCommand(DrawCommandKind.Quad, 0, new Rectangle(0, 1, 2, -1), new Rectangle(5, 6, 7, 8), 33.5f, Tint));
        list.Commands.Add(new DrawCommand(DrawCommandKind.Polygon, 0, default, default, 0, Tint, First: 0, Count: 1));
        list.Commands.Add(new DrawCommand(DrawCommandKind.Text, -1, default, new Rectangle(9, 10, 0, 0), 0, Tint, Bold: true, FontSize: 44, Text: "PLAY ÄÖ"));
        // A frame is a run of commands, given as first index and count: 0..2 belong to the first
        // frame and 3 to the second.
        list.Frames.Add(new DrawListFrame(0, 3));
        list.Frames.Add(new DrawListFrame(3, 1));
        using var folder = new TempFolder();

        list.Save(folder.File("frame.drawlist"));
        var back = DrawList.Load(folder.File("frame.drawlist"));

        Assert.Equal((list.Blit, 30), (back.Blit, back.Spacing));
        Assert.Equal(list.Frames, back.Frames);
        Assert.Equal(list.Commands, back.Commands);
        Assert.Equal(list.Vertices, back.Vertices);
        Assert.Equal((2, 1), (back.Textures[0].Width, back.Textures[0].Height));
        // The pixels sit in an array, so they are compared by content here, apart from the size.
        Assert.Equal(list.Textures[0].Rgba, back.Textures[0].Rgba);
    }

    [Fact]
    public void A_file_that_is_not_a_draw_list_is_refused()
    {
        using var folder = new TempFolder();
        string file = folder.File("frame.drawlist");
        new DrawList().Save(file);
        var bytes = File.ReadAllBytes(file);

        // Half of a valid file stands for a write that was cut short. The exception type is left
        // open; what counts is that no partial list comes back.
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        Assert.ThrowsAny<Exception>(() => DrawList.Load(file));
        File.WriteAllText(file, "not a draw list");
        Assert.ThrowsAny<Exception>(() => DrawList.Load(file));
    }

    [Fact]
    public void A_sprite_and_a_filled_bar_are_recorded_as_quads_of_their_part_of_the_texture()
    {
        var recorder = new DrawListRecorder();
        var uv = new Vector4(0.5f, 0.25f, 1f, 0.75f); // the right half, middle rows: 32..64 × 8..24 in pixels
        // Three corners define the target: bottom left, bottom right and top left. Y grows
        // downwards, so 50 is the bottom edge and 30 the top, giving a rectangle 100 wide and 20
        // high.
        var (bl, br, tl) = (new Vector2(10, 50), new Vector2(110, 50), new Vector2(10, 30));

        recorder.Fan(DrawContext.UnitQuad, bl, br, tl, Picture, uv, Tint);
        var filled = new List<Vector2>();
        FillGeometry.Polygon(Platform.UI.ImageType.Filled, Platform.UI.FillMethod.Horizontal, 0.25f, filled);
        recorder.Fan(filled, bl, br, tl, Picture, uv, Tint);

        var (whole, bar) = (recorder.Recorded.Commands[0], recorder.Recorded.Commands[1]);
        Assert.Equal(DrawCommandKind.Quad, whole.Kind);
        Assert.Equal(new Rectangle(32, 8, 32, 16), whole.Source);
        Assert.Equal(new Rectangle(10, 30, 100, 20), whole.Dest);
        // A quarter fill cuts source and target by the same share, 32 to 8 pixels and 100 to 25,
        // so the picture is cropped and not squeezed.
        Assert.Equal(new Rectangle(32, 8, 8, 16), bar.Source);
        Assert.Equal(new Rectangle(10, 30, 25, 20), bar.Dest);
    }

    [Fact]
    public void A_mirrored_sprite_flips_its_source_and_a_radial_fill_stays_a_polygon()
    {
        var recorder = new DrawListRecorder();
        var uv = new Vector4(0, 0, 1, 1);

        // The left and right corners are swapped, so the picture runs from x = 110 back to x = 10.
        recorder.Fan(DrawContext.UnitQuad, new Vector2(110, 50), new Vector2(10, 50), new Vector2(110, 30), Picture, uv, Tint);
        var radial = new List<Vector2>();
        FillGeometry.Polygon(Platform.UI.ImageType.Filled, Platform.UI.FillMethod.Radial360, 0.3f, radial);
        // A 0.3 pie is no rectangle, so it cannot become a Quad; the null texture shows that a fan
        // may also be recorded without a picture.
        recorder.Fan(radial, new Vector2(10, 50), new Vector2(110, 50), new Vector2(10, 30), null, uv, Tint);

        var (mirrored, pie) = (recorder.Recorded.Commands[0], recorder.Recorded.Commands[1]);
        Assert.Equal(DrawCommandKind.Quad, mirrored.Kind);
        // A flip top to bottom plus a half turn equals a mirror left to right, so the source
        // height is negative while the rotation is 180. Either sign of the half turn gives the
        // same picture, hence the Abs below.
        Assert.Equal(-32, mirrored.Source.Height);
        Assert.Equal(180f, MathF.Abs(mirrored.Rotation), 3);
        Assert.Equal(DrawCommandKind.Polygon, pie.Kind);
        Assert.Equal(radial.Count, pie.Count);
        // The fan starts at the centre of the rectangle and of the texture.
        Assert.Equal(new DrawVertex(new Vector2(60, 40), new Vector2(0.5f, 0.5f)), recorder.Recorded.Vertices[pie.First]);
    }
}

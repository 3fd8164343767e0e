/*
 * Covers text shown in the world at two levels. TextPicture packs words, aspect and face into a
 * picture name and parses them back, and WorldText puts such a picture on a panel. The panel test
 * follows that path from Set through the material to the parsed name.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tests.Rendering;

public class WorldTextTests
{
    /// <summary>
    /// The colon inside the words matters, because colons also separate the fields of the name. A
    /// line break and empty words must survive as well.
    /// </summary>
    [Theory]
    [InlineData("40", 1.5f, true)]
    [InlineData("LIMIT\nENDS", 1.375f, true)]
    [InlineData("Kingsmere: Junction", 6f, false)]
    [InlineData("", 0.5f, true)]
    public void A_text_picture_name_gives_back_its_words_box_shape_and_face(string text, float aspect, bool bold)
    {
        var picture = TextPicture.For(text, aspect, bold);

        Assert.True(TextPicture.TryParse(picture.Name, out var words, out var shape, out var isBold));
        Assert.Equal((text, bold), (words, isBold));
        Assert.Equal(aspect, shape, 2);
    }

    /// <summary>
    /// The rows break one part each: no prefix, no fields, a shape that is not a number, an unknown
    /// face, a negative shape and no name at all.
    /// </summary>
    [Theory]
    [InlineData("Sign")]
    [InlineData("text:")]
    [InlineData("text:abc:b:40")]
    [InlineData("text:100:x:40")]
    [InlineData("text:-5:b:40")]
    [InlineData(null)]
    public void Other_picture_names_are_not_text(string? name) =>
        Assert.False(TextPicture.TryParse(name, out _, out _, out _));

    [Fact]
    public void A_box_of_an_absurd_shape_is_held_to_a_sensible_one()
    {
        // The result of TryParse is not checked, but a failed parse would not give the expected
        // shapes below.
        TextPicture.TryParse(TextPicture.For("x", 1000f).Name, out _, out var wide, out _);
        TextPicture.TryParse(TextPicture.For("x", float.NaN).Name, out _, out var unknown, out _);
        Assert.Equal(TextPicture.MaxAspect, wide);
        Assert.Equal(1f, unknown);
    }

    [Fact]
    public void A_panel_is_as_big_as_its_size_faces_minus_z_and_carries_its_words_as_a_see_through_glowing_picture()
    {
        var host = new SteppingHost();
        var o = host.Runtime.Create("Sign");
        o.Transform.Position = new Vector3(0f, 2f, 10f);
        var words = o.AddComponent<WorldText>();
        // Until words are set there is no geometry to draw.
        Assert.Null(words.Geometry);

        words.Set("40", new Vector2(0.8f, 0.5f), Rgba.White);
        var bounds = words.WorldBounds!.Value;
        Assert.Equal(new Vector3(0.8f, 0.5f, 0f), bounds.Size);
        Assert.All(WorldText.Panel.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var material = words.material!;
        Assert.Equal(BlendMode.Transparent, material.EffectiveBlend);
        Assert.True(material.IsEmissive);
        Assert.True(TextPicture.TryParse(material.mainTexture!.Name, out var text, out var aspect, out _));
        // The aspect is width over height: 0.8 / 0.5 = 1.6.
        Assert.Equal(("40", 1.6f), (text, aspect));

        // A change makes a new material of its own; the old one, perhaps shared by a batch, is left as it was.
        words.Text = "ENDS";
        Assert.NotSame(material, words.material);
        Assert.Contains("40", material.mainTexture.Name, StringComparison.Ordinal);
        // A side of zero is refused, as it leaves no usable aspect.
        Assert.Throws<ArgumentOutOfRangeException>(() => words.Size = new Vector2(0f, 1f));
    }
}

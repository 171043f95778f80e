using Platform.Raylib.Fonts;

namespace Platform.Raylib.Tests.Fonts;

public sealed class GlyphRangesTests
{
    [Theory]
    [InlineData('A', false)]
    [InlineData('é', false)]
    [InlineData('×', false)]
    [InlineData('€', false)]
    [InlineData('→', false)]
    [InlineData('あ', true)]
    [InlineData('ア', true)]
    [InlineData('ー', true)]
    [InlineData('漢', true)]
    [InlineData('。', true)]
    [InlineData('！', true)]
    public void Japanese_characters_go_to_the_Japanese_font_and_the_rest_to_the_Latin_one(char c, bool japanese)
    {
        Assert.Equal(japanese, GlyphRanges.IsCjk(c));
    }

    [Fact]
    public void The_Latin_font_starts_with_every_printable_ASCII_and_Latin1_character_and_no_Japanese()
    {
        var basic = GlyphRanges.Basic().ToHashSet();
        for (int c = 0x20; c <= 0x7E; c++) Assert.Contains(c, basic);
        for (int c = 0xA0; c <= 0xFF; c++) Assert.Contains(c, basic);
        Assert.Contains((int)'…', basic);
        Assert.DoesNotContain(basic, GlyphRanges.IsCjk);
        Assert.DoesNotContain(basic, GlyphRanges.IsControl);
    }

    [Theory]
    [InlineData(10f, 24)]
    [InlineData(24f, 24)]
    [InlineData(24.5f, 48)]
    [InlineData(60f, 96)]
    [InlineData(300f, 96)]
    public void Text_is_drawn_from_the_smallest_rasterised_size_at_least_as_big(float pixels, int rasterised)
    {
        Assert.Equal(rasterised, FontLibrary.TierSizes[FontLibrary.Tier(pixels)]);
    }
}

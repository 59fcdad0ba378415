namespace Hookline.Desktop.Tests;

/// <summary>The Windows icon file the build writes (and a Windows build puts in its .exe) is the game's drawn icon.</summary>
public class GameIconFileTests
{
    [Fact]
    public void The_icon_file_the_build_writes_holds_the_drawn_icon_at_every_size()
    {
        var ico = File.ReadAllBytes(Path.Combine(DesktopHost.ContentRoot, GameIcon.ICO_CONTENT_PATH));

        Assert.Equal([0, 0, 1, 0], ico[..4]);
        var count = BitConverter.ToUInt16(ico, 4);
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var entry = 6 + 16 * i;
            var size = ico[entry] == 0 ? 256 : ico[entry];
            var length = BitConverter.ToInt32(ico, entry + 8);
            var offset = BitConverter.ToInt32(ico, entry + 12);
            Assert.True(GameIcon.Matches(ico[offset..(offset + length)], size), $"the {size}x{size} picture is not the drawn icon");
            sizes.Add(size);
        }
        Assert.Equal(GameIcon.ICO_SIZES, sizes);
    }
}

using Hookline.Engine.UI;

namespace Hookline.Tests.Screens;

/// <summary>The game's name, its record and the tagline at the top of the main menu.</summary>
public sealed class TitleArtTests
{
    // A tagline longer than the English one ("¡Canta una canción con la palabra!") runs under the record.
    [Fact]
    public void The_record_stands_beside_the_name_and_clear_of_the_tagline_line()
    {
        using var app = new AppDriver().Start();
        app.Host.Render();

        var record = app.Get<Image>("Record").WorldRect;
        var name = app.Get<Label>("TitleText").WorldRect;
        var tagline = app.Get<Label>("Tagline").WorldRect;
        Assert.True(record.Bottom <= tagline.Top, $"the record ends at {record.Bottom}, under the tagline's top at {tagline.Top}");
        Assert.True(record.Top >= name.Top && record.Bottom <= name.Bottom, $"the record {record.Top}..{record.Bottom} beside a name {name.Top}..{name.Bottom}");
    }
}

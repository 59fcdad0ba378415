using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Tests.Screens;

/// <summary>The notice at the top of the window, as a room reads it.</summary>
public sealed class NoticeBarTests
{
    // A screenshot's notice names a long path: the text stays off the bar's rounded ends.
    [Fact]
    public void A_long_notice_keeps_clear_of_the_bars_rounded_ends()
    {
        using var app = new AppDriver().Start();
        app.App.Notices.Show("Screenshot saved: /home/someone/.local/share/hookline/screenshots/hookline-001.png");
        app.Step(NoticeBar.FADE_SECONDS);

        var bar = app.Get<Image>(NoticeBar.NODE_NAME).WorldRect;
        var text = app.Get<Label>(NoticeBar.TEXT_NAME).WorldRect;
        var room = Theme.Current.CornerRadius;
        Assert.True(text.Left - bar.Left >= room && bar.Right - text.Right >= room, $"text {text.Left}..{text.Right} in a bar {bar.Left}..{bar.Right}");
    }
}

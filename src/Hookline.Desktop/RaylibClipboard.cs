using Hookline.Services;
using Hookline.Services.Platform;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>The system clipboard through raylib (the window must be open).</summary>
public sealed class RaylibClipboard : IClipboard
{
    /// <inheritdoc />
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");

    /// <inheritdoc />
    public string GetText() => Raylib.GetClipboardText_() ?? "";
}

namespace Hookline.Services.Platform;

/// <summary>The system clipboard's text; supplied by the host.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard in place of what was there.</summary>
    void SetText(string text);

    /// <summary>The clipboard's text, or empty when it holds none.</summary>
    string GetText();
}

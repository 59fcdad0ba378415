namespace Hookline.Services.Platform;

/// <summary>A clipboard that lives in the process only, for hosts without a system clipboard.</summary>
internal sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    /// <inheritdoc />
    public void SetText(string text) => _text = text ?? "";

    /// <inheritdoc />
    public string GetText() => _text;
}

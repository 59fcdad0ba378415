using Hookline.Engine;
using Hookline.Engine.UI;
using QRCoder;

namespace Hookline.Screens.MainMenu;

/// <summary>A QR code drawn in code: dark modules on a light square, one picture unit per module, its quiet zone included.</summary>
internal static class QrPicture
{
    /// <summary>The QR code of <paramref name="text"/> (medium error correction, which survives a glare on the screen).</summary>
    public static DrawnPicture Of(string text)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(text, QRCodeGenerator.ECCLevel.M);
        var rows = data.ModuleMatrix;
        var picture = new DrawnPicture(rows.Count, rows.Count);
        picture.Rectangle(new Rect(0f, 0f, rows.Count, rows.Count), Color4.White);
        // One rectangle per run of dark modules in a row, so a code is a few hundred shapes, not thousands.
        for (var y = 0; y < rows.Count; y++)
        {
            var row = rows[y];
            for (var x = 0; x < row.Length; x++)
            {
                if (!row[x]) continue;
                var start = x;
                while (x + 1 < row.Length && row[x + 1]) x++;
                picture.Rectangle(new Rect(start, y, x + 1 - start, 1f), Color4.Black);
            }
        }
        return picture;
    }
}

using Hookline.Services.Review;
namespace Hookline.Services.Platform;

/// <summary>What the host's system offers the game beyond drawing, input and sound.</summary>
/// <param name="Clipboard">The system clipboard (share puts its text here).</param>
/// <param name="UrlOpener">Opens checked web addresses in the user's browser.</param>
/// <param name="Platform">The kind of device the game runs on.</param>
public sealed record PlatformFacilities(IClipboard Clipboard, IUrlOpener UrlOpener, RuntimePlatform Platform)
{
    /// <summary>A desktop with the system's browser and a clipboard kept in the process.</summary>
    public static PlatformFacilities Desktop() => new(new MemoryClipboard(), new ShellUrlOpener(), RuntimePlatform.Desktop);

    /// <summary>True on Android, where the store page is the Android store's details page.</summary>
    public bool IsAndroid => Platform == RuntimePlatform.Android;
}

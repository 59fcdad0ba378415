namespace Hookline.Engine.Localization;

/// <summary>The app's localization table, reachable from records that name themselves when made.</summary>
public static class Localizer
{
    private static LocalizationTable _current = LocalizationTable.Empty();

    /// <summary>The table in use; the app sets it at start-up, before any record is made.</summary>
    public static LocalizationTable Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
    }
}

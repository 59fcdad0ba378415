namespace Hookline.Model.OwnLists;

/// <summary>Why a word-list file was not taken; each has its own phrase key for the notice.</summary>
internal enum WordListProblem
{
    /// <summary>The file could not be opened or read.</summary>
    Unreadable,

    /// <summary>The file is over the size a word list may have.</summary>
    TooLarge,

    /// <summary>The file holds NUL or other control characters.</summary>
    NotText,

    /// <summary>The file's bytes are not valid UTF-8.</summary>
    NotUtf8,

    /// <summary>The file has no bytes at all.</summary>
    Empty,

    /// <summary>The file has only blank and comment lines.</summary>
    NoWords,

    /// <summary>A line is longer than a word may be.</summary>
    LineTooLong,

    /// <summary>The file's name gives an empty list name.</summary>
    NoName,

    /// <summary>A list of that name is already kept.</summary>
    NameTaken,

    /// <summary>The path names a named pipe, a device, a socket or a folder, not a file.</summary>
    NotAFile,

    /// <summary>The name starts with a dot or holds a character some systems refuse in a file name.</summary>
    BadName,
}

namespace Hookline.Model.OwnLists;

/// <summary>Why a word-list file was not taken; each has its own phrase key for the notice.</summary>
public enum WordListProblem
{
    Unreadable,
    TooLarge,
    NotText,
    NotUtf8,
    Empty,
    NoWords,
    LineTooLong,
    NoName,
    NameTaken,
}

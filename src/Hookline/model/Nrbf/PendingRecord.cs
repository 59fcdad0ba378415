namespace Hookline.Model.Nrbf;

/// <summary>An object waiting for its record; for a list, either the list itself or its backing array.</summary>
internal readonly record struct PendingRecord(object Target, int Id, bool IsItems);

namespace Hookline.Model.Nrbf;

/// <summary>A member or item that names another record by id, until the whole graph is read.</summary>
internal readonly record struct RecordReference(int Id);

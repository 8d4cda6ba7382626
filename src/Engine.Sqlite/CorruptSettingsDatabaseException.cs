namespace Engine.Sqlite;

/// <summary>
/// The file opened as SQLite but is not a usable settings database (damaged pages or a
/// schema we did not create). Kept apart from other failures because only these justify
/// moving the user's file aside.
/// </summary>
internal sealed class CorruptSettingsDatabaseException(string message) : Exception(message);

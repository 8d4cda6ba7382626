namespace Engine.Sqlite;

/// <summary>The code kept in the <c>type</c> column. Stored on disk: never renumber.</summary>
internal enum SettingType : long
{
    Int = 1,
    Float = 2,
    String = 3,
}

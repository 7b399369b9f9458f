namespace Megastomp.Engine.Storage;

/// <summary>The kind of a stored entry. The numbers are written to the saved-data file, so they never change.</summary>
internal enum PreferenceKind
{
    None = 0,
    Integer = 1,
    Float = 2,
    String = 3,
}

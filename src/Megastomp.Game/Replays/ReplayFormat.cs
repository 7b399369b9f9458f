/*
 * Defines the byte layout that ReplayRecorder writes and ReplayPlayer reads back. The recorder
 * writes the header once, before its first frame, and the player reads it on opening, before
 * asking for a frame. Header fields carry no names, so WriteHeader and ReadHeader must keep the
 * same order and types. Frame records are written and read by those two classes, which share only
 * the tags here.
 */
namespace Megastomp.Game.Replays;

/// <summary>
/// The replay file: gzip around a header (magic, format version, <see cref="ReplayHeader"/>) and one
/// record per frame: a tag, the frame's time step and, when it changed, the frame's whole input.
/// </summary>
internal static class ReplayFormat
{
    public const string Magic = "MEGASTOMP-REPLAY";
    public const int Version = 1;

    /// <summary>
    /// A time step follows either input tag. NewInput then adds a ushort length and that many
    /// bytes, while SameInput leaves the last loaded input in force; nothing follows End.
    /// </summary>
    public const byte NewInput = 1;
    public const byte SameInput = 2;
    public const byte End = 0xFF;

    private const byte IntValue = 0;
    private const byte FloatValue = 1;
    private const byte StringValue = 2;

    public static void WriteHeader(BinaryWriter writer, ReplayHeader header)
    {
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(header.Build);
        writer.Write(header.Seed);
        writer.Write(header.Level);
        writer.Write(header.Monster);
        // The three optional fields have no presence flag: null is stored as -1, and a negative
        // number reads back as null.
        writer.Write(header.DevMatch ?? -1);
        writer.Write(header.SelectLevel ?? -1);
        writer.Write(header.Skill ?? -1f);
        writer.Write(header.Saved.Count);
        foreach (var (key, value) in header.Saved)
        {
            writer.Write(key);
            switch (value)
            {
                case int i:
                    writer.Write(IntValue);
                    writer.Write(i);
                    break;
                case float f:
                    writer.Write(FloatValue);
                    writer.Write(f);
                    break;
                // Values that are neither int nor float must be strings; another type, such as a
                // long, fails at the cast.
                default:
                    writer.Write(StringValue);
                    writer.Write((string)value);
                    break;
            }
        }
    }

    /// <summary>Reads the header; throws <see cref="InvalidDataException"/> with the reason in words when the file is not a replay of this build.</summary>
    public static ReplayHeader ReadHeader(BinaryReader reader)
    {
        // A file that stops short throws EndOfStreamException instead, which ReplayPlayer.Open
        // also catches.
        if (reader.ReadString() != Magic)
        {
            throw new InvalidDataException("it is not a Megastomp replay");
        }

        var version = reader.ReadInt32();
        // Checked before the later fields are read, because another format may lay them out
        // differently.
        if (version != Version)
        {
            throw new InvalidDataException($"it is a replay of format {version}, and this game reads format {Version}");
        }

        var build = reader.ReadString();
        if (build != ReplayHeader.ThisBuild)
        {
            throw new InvalidDataException($"it was recorded by another build of the game ({build}; this is {ReplayHeader.ThisBuild}), which may play differently");
        }

        var seed = reader.ReadInt32();
        var level = reader.ReadInt32();
        var monster = reader.ReadString();
        var devMatch = reader.ReadInt32();
        var selectLevel = reader.ReadInt32();
        var skill = reader.ReadSingle();
        var count = reader.ReadInt32();
        if (count < 0)
        {
            throw new InvalidDataException("its saved data is damaged");
        }

        // Grown entry by entry, not sized from count, so a damaged huge count runs out of file
        // before it can claim memory for itself.
        var saved = new List<KeyValuePair<string, object>>();
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString();
            object value = reader.ReadByte() switch
            {
                IntValue => reader.ReadInt32(),
                FloatValue => reader.ReadSingle(),
                StringValue => reader.ReadString(),
                _ => throw new InvalidDataException("its saved data is damaged"),
            };
            saved.Add(new(key, value));
        }

        // A stored 0 stays 0 here, so SelectLevel 0 remains distinct from no selection.
        return new ReplayHeader
        {
            Build = build,
            Seed = seed,
            Level = level,
            Monster = monster,
            DevMatch = devMatch < 0 ? null : devMatch,
            SelectLevel = selectLevel < 0 ? null : selectLevel,
            Skill = skill < 0f ? null : skill,
            Saved = saved,
        };
    }
}

namespace Megastomp.Game.Services;

/// <summary>One named value of an analytics event: a string or a 64-bit integer.</summary>
public readonly record struct ZorAnalyticsParameter
{
    public ZorAnalyticsParameter(string name, string value)
    {
        Name = name;
        Text = value;
    }

    public ZorAnalyticsParameter(string name, long value)
    {
        Name = name;
        Number = value;
    }

    public string Name { get; }

    public string? Text { get; }

    public long? Number { get; }

    public override string ToString() => Text is null ? $"{Name}={Number}" : $"{Name}=\"{Text}\"";
}

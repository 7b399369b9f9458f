namespace Megastomp.Engine.UI;

/// <summary>Which way an image's fill amount uncovers it.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,
}

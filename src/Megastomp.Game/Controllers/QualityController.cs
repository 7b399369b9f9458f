using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Controllers;

/// <summary>
/// The graphics quality: decided from the machine on the first start, saved, switchable in the
/// settings. It picks the renderer's preset of the same name and the game camera's view distance.
/// </summary>
public sealed class QualityController : Component
{
    private static readonly ZorSaveEnum<QualityLevel> _qualityLevel = new("QualityLevel", QualityLevel.Unknown);
    private static QualityController? instance;

    /// <summary>The controller, created on first use on an object of its own.</summary>
    public static QualityController Instance
    {
        get
        {
            if (instance is null || instance.GameObject.IsDestroyed || instance.World != World.Current)
            {
                instance = new GameObject(nameof(QualityController), World.Current).AddComponent<QualityController>();
            }

            return instance;
        }
    }

    public static QualityLevel QualityLevel
    {
        get => _qualityLevel.Value;
        set => _qualityLevel.Value = value;
    }

    /// <summary>Camera view distance (far clip plane) for a level; anything but Medium and High counts as Low.</summary>
    public static float ViewDistance(QualityLevel level) => level switch
    {
        QualityLevel.Medium => 300f,
        QualityLevel.High => 400f,
        _ => 200f,
    };

    public static string PresetName(QualityLevel level) => level switch
    {
        QualityLevel.Medium => "Medium",
        QualityLevel.High => "High",
        _ => "Low",
    };

    public void InitialiseQualitySettings()
    {
        if (GameConstants.IsIos && QualityLevel == QualityLevel.Medium)
        {
            QualityLevel = QualityLevel.Unknown;
        }

        if (QualityLevel == QualityLevel.Unknown)
        {
            QualityLevel = TempData.IsPotato ? QualityLevel.Low : GameConstants.IsAndroid ? QualityLevel.Medium : QualityLevel.High;
        }

        var level = QualityLevel;
        if (CameraController.Instance?.GetCamera is { } camera)
        {
            camera.FarClipPlane = ViewDistance(level);
        }

        World.Rendering.SelectQuality(PresetName(level));
        World.Particles.EmissionScale = World.Rendering.Quality.ParticleScale;
    }

    public void OverrideQualityLevel(QualityLevel _newQuality)
    {
        QualityLevel = _newQuality;
        InitialiseQualitySettings();
    }
}

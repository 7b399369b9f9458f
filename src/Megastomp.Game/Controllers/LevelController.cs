using Megastomp.Engine.Assets;
using Megastomp.Engine.Core;
using Megastomp.Game.AssetPools;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Misc;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Controllers;

/// <summary>
/// The catalogue of playable levels: spawns the selected one for a match through the asset pools,
/// the tutorial level for the first match, and the main menu's showcase of the selected level.
/// </summary>
public sealed class LevelController : Component
{
    public const float ShowcaseHeight = 100f;

    public Template? tutorialLevel;
    public LevelInfo[] levels = [];
    public LevelShowcase? spawnedShowcase;
    public LevelData? spawnedLevel;
    public bool hasSpawnedLevel;

    /// <summary>Why the last requested level could not be spawned; null while none failed.</summary>
    public string? spawnError;

    /// <summary>Raised, after the player has been told, when a requested level could not be spawned.</summary>
    public event Action<string>? spawnFailed;

    public static LevelController? Instance { get; private set; }

    public LevelInfo GetLevelInfo(int _level)
    {
        VerifyLevelSelectedValue(ref _level);
        return levels[_level];
    }

    public void VerifyLevelSelectedValue()
    {
        var level = SaveData.LevelSelected;
        VerifyLevelSelectedValue(ref level);
        SaveData.LevelSelected = level;
    }

    public void VerifyLevelSelectedValue(ref int _level)
    {
        if (_level >= levels.Length)
        {
            _level = 0;
        }

        if (_level < 0)
        {
            _level = levels.Length - 1;
        }
    }

    public void SpawnLevelShowcase(ref int _levelToShowcase)
    {
        DestroyLevelShowcase();
        VerifyLevelSelectedValue(ref _levelToShowcase);
        var copy = levels[_levelToShowcase].levelShowcaseTemplate?.Instantiate();
        if (copy is null)
        {
            return;
        }

        copy.Transform.LocalPosition = new System.Numerics.Vector3(0f, ShowcaseHeight, 0f);
        spawnedShowcase = copy.GetComponent<LevelShowcase>();
        spawnedShowcase?.SpawnMonster();
    }

    public void DestroyLevelShowcase()
    {
        if (spawnedShowcase is not null)
        {
            spawnedShowcase.GameObject.Destroy();
            spawnedShowcase = null;
        }
    }

    /// <summary>Requests the selected level; it is in place once <see cref="hasSpawnedLevel"/> is true,
    /// or has failed once <see cref="spawnError"/> is set.</summary>
    public void SpawnLevel()
    {
        hasSpawnedLevel = false;
        spawnError = null;
        DestroyLevel();
        VerifyLevelSelectedValue();
        AssetPoolManager.Instance.CreateAsset(levels[SaveData.LevelSelected].levelAsset, OnLevelSpawned, SpawnFailed);
    }

    public void SpawnTutorialLevel()
    {
        DestroyLevel();
        if (tutorialLevel is null)
        {
            Log.Error("There is no tutorial level.");
            return;
        }

        var copy = tutorialLevel.Instantiate();
        spawnedLevel = copy.GetComponent<LevelData>();
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        spawnedLevel?.SetUp();
    }

    public void DestroyLevel()
    {
        if (spawnedLevel is not null)
        {
            AssetPoolManager.Instance.DestroyAsset(spawnedLevel.GameObject, true);
            spawnedLevel = null;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        foreach (var level in levels)
        {
            if (level.unlockMethod == LevelUnlockMethod.PreUnlocked && !level.IsUnlocked)
            {
                level.IsUnlocked = true;
            }
        }

        // The first match is most likely on the level last played: have its file read while the
        // menus are up. (A first start plays the tutorial, which is built in.)
        var selected = SaveData.LevelSelected;
        if (SaveData.CompletedTutorial && selected >= 0 && selected < levels.Length && levels[selected].levelAsset is Content.Levels.LevelAsset file)
        {
            file.Prefetch();
        }
    }

    private void OnLevelSpawned(GameObject copy)
    {
        spawnedLevel = copy.GetComponent<LevelData>();
        if (spawnedLevel is null)
        {
            AssetPoolManager.Instance.DestroyAsset(copy, true);
            SpawnFailed($"{copy.Name} has no level data.");
            return;
        }

        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Content.LevelScenery.Apply(World.Rendering, levels[SaveData.LevelSelected].levelSpecificScenario);
        spawnedLevel.SetUp();
        hasSpawnedLevel = true;
    }

    private void SpawnFailed(string error)
    {
        spawnError = error;
        PlayerNotices.Post($"The level {levels[SaveData.LevelSelected].name} could not be loaded, so it cannot be played. {error}");
        spawnFailed?.Invoke(error);
    }

    /// <summary>One playable level of the catalogue.</summary>
    public sealed class LevelInfo(AssetReference<Template> _levelAsset, string _unlockKey)
    {
        public readonly AssetReference<Template> levelAsset = _levelAsset;
        public Template? levelShowcaseTemplate;
        public MissionScenarios levelSpecificScenario = MissionScenarios.General;
        public LevelUnlockMethod unlockMethod = LevelUnlockMethod.Gems;
        public int currencyCostToUnlock;
        public readonly string unlockKey = _unlockKey;
        private ZorSaveBool? _isUnlocked;

        /// <summary>A display name for menus.</summary>
        public string name = "";

        public bool IsUnlocked
        {
            get => Unlocked.Value;
            set => Unlocked.Value = value;
        }

        private ZorSaveBool Unlocked => _isUnlocked ??= new ZorSaveBool(unlockKey, false);
    }
}

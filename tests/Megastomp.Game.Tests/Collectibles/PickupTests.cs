/*
 * Covers pickups from template to collection: what they add to the save data, the daily word or
 * the player, which letter they show, how they meet physics and how many triangles they cost.
 * Tests set the static SaveData and DailyWordManager values first, then instantiate a template,
 * because a letter pickup chooses its letter, or hides itself, while it is being instantiated.
 * Some collect by calling Collect directly; one lets the running player touch the coin.
 */
using System.Numerics;
using Megastomp.Engine.Audio;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Collectibles;
using Megastomp.Game.Collectibles.Pickups;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;
using Megastomp.Game.Tests.Match;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Tests.Collectibles;

public sealed class PickupTests
{
    public static TheoryData<char> Alphabet => new(Enumerable.Range('A', 26).Select(c => (char)c));

    [Theory]
    [InlineData(CollectibleType.Coin, 1, 0)]
    [InlineData(CollectibleType.Gem, 0, 1)]
    public void CollectingCurrencyAddsExactlyOne(CollectibleType type, int moreCoins, int moreGems)
    {
        using var match = new MatchFixture();
        var sounds = new RecordingAudio();
        match.Test.World.Audio = sounds;
        // Different non-zero starting amounts show that one currency rises by one and that the
        // other is left as it was.
        SaveData.Coins = 40;
        SaveData.Gems = 7;
        var pickup = (type == CollectibleType.Coin ? PickupTemplates.Coin : PickupTemplates.Gem).Instantiate(world: match.Test.World);
        var collectible = pickup.GetComponent<Collectible>()!;

        collectible.Collect();

        Assert.Equal(40 + moreCoins, SaveData.Coins);
        Assert.Equal(7 + moreGems, SaveData.Gems);
        Assert.False(pickup.ActiveSelf);
        // Exactly one sound, and the pickup's own, may have been played.
        Assert.Equal(new[] { collectible.collectSound! }, sounds.Played);
    }

    [Fact]
    public void CollectingALetterOrAPowerupHandsItOn()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        DailyWordManager.CurrentWord = "Storm";
        // One letter is already in, so collecting the next must bring the progress to 2.
        DailyWordManager.CurrentWordProgress = 1;
        var letter = PickupTemplates.WordLetter.Instantiate(world: match.Test.World).GetComponent<Collectible>()!;
        var orb = PickupTemplates.Powerup(PowerupType.PointsEnhance).Instantiate(world: match.Test.World).GetComponent<Collectible>()!;

        letter.Collect();
        orb.Collect();

        Assert.Equal(2, DailyWordManager.CurrentWordProgress);
        Assert.Equal(PowerupType.PointsEnhance, match.Player.currentPowerup?.type);
    }

    [Theory]
    [MemberData(nameof(Alphabet))]
    public void TheLetterPickupShowsOnlyTheNextLetterOfTheWord(char letter)
    {
        var test = new GameTestWorld();
        // The filler takes index 0, so with a progress of 1 the letter under test is next. It is
        // lower case here while the records are expected in upper case: for 'B' the word is "xb".
        DailyWordManager.CurrentWord = "x" + char.ToLowerInvariant(letter);
        DailyWordManager.CurrentWordProgress = 1;

        var pickup = PickupTemplates.WordLetter.Instantiate(world: test.World);

        var shown = pickup.GetComponent<LetterEnabler>()!.letterObjects.Where(l => l.letterObject!.ActiveSelf).ToList();
        Assert.Equal(letter, Assert.Single(shown).letter);
        // An active object could still have an empty mesh, so the letter's shape is checked too.
        Assert.True(shown[0].letterObject!.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 0);
        Assert.True(pickup.ActiveInHierarchy);
    }

    [Fact]
    public void LetterRecordsMatchWhateverTheirCaseAndADueLessPickupTakesItselfAway()
    {
        var test = new GameTestWorld();
        // A hand-made template with records in mixed case: 'q' has to match the capital of
        // "Quake", while 'E' is not yet due. Stand carries a collider that belongs to no letter,
        // to show what becomes of the rest of the pickup.
        var template = new DelegateTemplate("Letters", root =>
        {
            GameObject.CreateChild("Stand", root.Transform).AddComponent<SphereCollider>();
            var q = GameObject.CreateChild("q", root.Transform);
            var e = GameObject.CreateChild("E", root.Transform);
            root.AddComponent<LetterEnabler>(l => l.letterObjects =
            [
                new LetterEnabler.Letter { letter = 'q', letterObject = q },
                new LetterEnabler.Letter { letter = 'E', letterObject = e },
            ]);
        });
        DailyWordManager.CurrentWord = "Quake";

        var showing = template.Instantiate(world: test.World);
        Assert.True(showing.Transform.Find("q")!.GameObject.ActiveSelf);
        Assert.False(showing.Transform.Find("E")!.GameObject.ActiveSelf);

        // All five letters are collected, so no letter is due and the next instance should hide as
        // a whole.
        DailyWordManager.CurrentWordProgress = 5;
        // Counted before the second instance is made: the equal count afterwards shows that the
        // hidden pickup leaves no collider in the physics world.
        var colliders = test.World.Physics.ColliderCount;
        var hidden = template.Instantiate(world: test.World);

        Assert.False(hidden.ActiveInHierarchy);
        Assert.False(hidden.Transform.Find("Stand")!.GameObject.ActiveInHierarchy);
        Assert.Equal(colliders, test.World.Physics.ColliderCount);
    }

    [Fact]
    public void ThePlayerRunsThroughAPickupAndTakesItWhileBlastsAndOtherMonstersPassItBy()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var player = match.Player;
        // The coin lies on the diagonal from here, 3 units along both X and Z. Stick up plus the
        // 45 degree turn of the player's heading sends the monster along that diagonal and through
        // the coin.
        player.Transform.SetPositionAndRotation(new Vector3(100f, 0f, 100f), Quaternion.Identity);
        var coin = PickupTemplates.Coin.Instantiate(match.Level.Transform);
        coin.Transform.Position = new Vector3(103f, 0f, 103f);
        var coins = SaveData.Coins;

        // Searches right at the coin with the default and monster layers only. Finding nothing
        // means that queries with these masks pass the pickup by.
        Assert.Equal(0, match.Test.World.Physics.OverlapSphereNonAlloc(coin.Transform.Position, 3f, new Collider[4], Layers.DefaultMask | Layers.MonsterMask));
        match.Test.World.Joystick.Override = new Vector2(0f, 1f);
        match.Test.Step(20);

        Assert.Equal(coins + 1, SaveData.Coins);
        Assert.False(coin.ActiveSelf);
        // Being 3 units beyond the coin's X shows that the monster ran on after taking it.
        Assert.True(player.Transform.Position.X > 106f, "the pick-up should not stop the monster");
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryPickupIsCheapToDraw(string name)
    {
        var test = new GameTestWorld();
        // Gives the letter pickup a letter to show; with none due it would hide itself.
        DailyWordManager.CurrentWord = "Swoop";
        var pickup = TemplateNamed(name).Instantiate(world: test.World);

        var triangles = pickup.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount);

        // The lower bound catches a pickup with nothing to draw, which would otherwise count as
        // cheap.
        Assert.InRange(triangles, 1, 300);
    }

    /// <summary>
    /// The theory passes names, and TemplateNamed finds the template again by taking the first
    /// match, so names must be unique.
    /// </summary>
    public static TheoryData<string> Templates => new(AllTemplates().Select(t => t.Name));

    private static Template TemplateNamed(string name) => AllTemplates().First(t => t.Name == name);

    /// <summary>
    /// Powerups come from the enum's values, so a new PowerupType is covered without a change here,
    /// provided PickupTemplates.Powerup can build it.
    /// </summary>
    private static IEnumerable<Template> AllTemplates() =>
        new[] { PickupTemplates.Coin, PickupTemplates.Gem, PickupTemplates.WordLetter }
            .Concat(Enum.GetValues<PowerupType>().Select(PickupTemplates.Powerup));

    /// <summary>
    /// Keeps the one-shot clips in the order played and ignores volume, pitch and looping music.
    /// </summary>
    private sealed class RecordingAudio : IAudioOutput
    {
        public List<AudioClip> Played { get; } = [];

        public bool IsAvailable => true;

        public float ListenerVolume { get; set; } = 1f;

        public float MusicVolume { get; set; } = 1f;

        public float EffectsVolume { get; set; } = 1f;

        public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f) => Played.Add(clip);

        public void PlayLooping(AudioClip clip, float volume)
        {
        }

        public void Advance(float seconds)
        {
        }
    }
}

using Megastomp.Engine.Core;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Collectibles;

/// <summary>
/// The letter pick-up carries a model of every letter; whenever it appears it shows the one the daily
/// word needs next, and takes itself away when no letter is due.
/// </summary>
public sealed class LetterEnabler : Component
{
    public Letter[] letterObjects = [];

    protected override void OnEnable()
    {
        foreach (var record in letterObjects)
        {
            record.letterObject?.SetActive(false);
        }

        if (!DailyWordManager.TryGetNextLetter(out var next))
        {
            GameObject.SetActive(false);
            return;
        }

        foreach (var record in letterObjects)
        {
            if (char.ToUpperInvariant(record.letter) == next)
            {
                record.letterObject?.SetActive(true);
                return;
            }
        }
    }

    /// <summary>A letter and its model.</summary>
    public sealed class Letter
    {
        public char letter;
        public GameObject? letterObject;
    }
}

/*
 * Builds one monster card of the selection grid and keeps its look in step with the save data. The
 * constructor lays out the elements with no monster attached, so SetUp has to run before
 * UpdatePanel or a click, both of which read monsterData. UpdatePanel then decides what is visible
 * from the rarity on show, the unlock state and the saved choice. A click writes the new choice to
 * SaveData and asks the owner to refresh its panels, since the card that was equipped before must
 * change as well.
 */
using System.Numerics;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// One monster of the monster screen's grid: its portrait and name, a gold frame when it is the
/// equipped monster, an equip button when it is unlocked, a lock over it otherwise.
/// </summary>
public sealed class CharSelectCharPanel
{
    public static readonly Vector2 Size = new(236f, 262f);

    public readonly UiElement root;
    public readonly UiElement equippedBackground;
    public readonly UiElement lockedBackground;
    public readonly Label nameText;
    public readonly Image characterRender;
    public readonly Button equipButton;
    /// <summary>
    /// Null until SetUp has run, despite the non-null type.
    /// </summary>
    public MonsterData.Data monsterData = null!;

    private readonly MenuCharacterSelect owner;
    private readonly Label equippedTag;

    /// <summary>Builds an empty panel under <paramref name="_parent"/>; <see cref="SetUp"/> gives it its monster.</summary>
    public CharSelectCharPanel(UiElement _parent, MenuCharacterSelect _owner)
    {
        owner = _owner;
        root = _parent.Add(new UiElement("CharSelectCharPanel"));
        root.SizeDelta = Size;
        // Reaches 8 units past the card on every side, and that overhang is the visible frame; the
        // radius grows by the same 8 to keep the corners parallel.
        equippedBackground = root.Add(new Image("equippedBackground") { Color = UiStyle.Gold, CornerRadius = UiStyle.SmallRadius + 8f, RaycastTarget = false });
        equippedBackground.Stretch(-8f, -8f, -8f, -8f);
        var card = root.Add(new Image("card") { Color = UiStyle.PanelInset, CornerRadius = UiStyle.SmallRadius, EdgeDepth = 8f, EdgeColor = UiStyle.PanelEdge, RaycastTarget = false });
        card.Stretch();
        characterRender = card.Add(new Image("characterRender") { RaycastTarget = false });
        characterRender.Place(UiStyle.Top, new Vector2(0f, 6f), new Vector2(160f));
        nameText = UiStyle.Body(card, "nameText", "", UiStyle.SmallSize, UiStyle.Top, new Vector2(0f, 162f), new Vector2(224f, 40f));
        nameText.RichText = false;
        nameText.OutlineColor = UiStyle.TextOutline;
        nameText.OutlineWidth = 2f;
        equipButton = UiStyle.Button(card, "equipButton", "EQUIP", ButtonTone.Primary, UiStyle.Bottom, new Vector2(0f, -12f), new Vector2(170f, 54f));
        ((Label)equipButton.Find("equipButtonLabel")!).FontSize = UiStyle.SmallSize;
        // Shares the bottom of the card with the equip button, which works because UpdatePanel
        // hides the button whenever this tag shows.
        equippedTag = UiStyle.Body(card, "equippedTag", "EQUIPPED", UiStyle.SmallSize, UiStyle.Bottom, new Vector2(0f, -20f), new Vector2(220f, 40f));
        equippedTag.Color = UiStyle.Gold;
        lockedBackground = root.Add(new Image("lockedBackground") { Color = UiStyle.BackdropColor, CornerRadius = UiStyle.SmallRadius, RaycastTarget = false });
        lockedBackground.Stretch();
        lockedBackground.Add(new Image("lockIcon") { Sprite = MenuSprites.Lock, RaycastTarget = false }).Place(UiStyle.Center, new Vector2(0f, -26f), new Vector2(100f));
    }

    public void SetUp(MonsterData.Data _data)
    {
        monsterData = _data;
        root.Name = "charPanel_" + _data.monsterId;
        equipButton.Name = "equipButton_" + _data.monsterId;
        nameText.Text = _data.name;
        // Adds a listener on each call, so a panel is to be set up once.
        equipButton.onClick.AddListener(EquipOnClick);
    }

    public void UpdatePanel(MonsterRarity _rarityToShow)
    {
        var unlocked = monsterData.IsUnlocked;
        // Special monsters join the Legendary list once unlocked; a locked Special one stays out
        // of it and is listed only when Special itself is asked for.
        var listed = monsterData.rarity == _rarityToShow || (_rarityToShow == MonsterRarity.Legendary && monsterData.rarity == MonsterRarity.Special && unlocked);
        root.SetActive(listed);
        if (!listed)
        {
            return;
        }

        // Portraits are rendered when first listed, not all at start-up.
        characterRender.Picture ??= monsterData.icon;
        var equipped = SaveData.MonsterSelected == monsterData.monsterId;
        equippedBackground.SetActive(equipped);
        equippedTag.SetActive(equipped);
        equipButton.SetActive(unlocked && !equipped);
        lockedBackground.SetActive(!unlocked);
    }

    public void EquipOnClick()
    {
        // Saved before the refresh, because UpdatePanel compares each monster with this value.
        SaveData.MonsterSelected = monsterData.monsterId;
        owner.UpdatePanels();
    }
}

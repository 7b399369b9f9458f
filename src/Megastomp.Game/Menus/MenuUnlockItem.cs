/*
 * Shows one unlocked monster as a live model on a pedestal high above the world's origin, filmed
 * by its own camera, with interface bands above and below. UnlockedMonster must be called before
 * Show, because it stores the data from which Show makes the model. Show hides the other open
 * screens, swaps the model, switches the pedestal on and starts the coroutine that reveals the
 * continue button. That button's active state is also the lock on leaving, checked in
 * OnBackButtonPressed. LateUpdate switches the pedestal off once the panel is no longer showing.
 */
using System.Collections;
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Monsters;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// Announces a newly unlocked monster, however it was won: the monster turns on a pedestal between
/// two bands that give its name. For its first second there is no way out; then its continue button
/// (or the back key) leads to the monster screen with the new monster equipped.
/// </summary>
public sealed class MenuUnlockItem : IMenu
{
    /// <summary>
    /// The pedestal's camera sees 100 units at most, so scenery near height zero, some 200 below,
    /// stays out of its picture.
    /// </summary>
    private const float PedestalHeight = 200f;

    private static readonly Material PedestalTop = new("PedestalTop", Color.FromHex("#FFC531")) { Emission = new Color(0.18f, 0.12f, 0f) };
    private static readonly Material PedestalSide = new("PedestalSide", Color.FromHex("#3B41A3"));

    public Image unlockedIcon = null!;
    public Label unlockItemNameText = null!;
    public Button continueButton = null!;

    private GameObject pedestal = null!;
    private Transform turntable = null!;
    /// <summary>
    /// Null until the first UnlockedMonster call; PlaceMonster then leaves the turntable empty.
    /// </summary>
    private MonsterData.Data? unlocked;

    public static MenuUnlockItem? Instance { get; private set; }

    /// <summary>
    /// Updates the icon and the name only. The model on the pedestal changes at the next Show.
    /// </summary>
    public void UnlockedMonster(MonsterData.Data _data)
    {
        unlocked = _data;
        unlockedIcon.Picture = _data.icon;
        unlockItemNameText.Text = _data.name;
    }

    public override void Show(bool _animate)
    {
        // Hidden first, which also locks the back key, so a press during the opening second does
        // nothing.
        continueButton.SetActive(false);
        HideScreensUnderneath();
        PlaceMonster();
        pedestal.SetActive(true);
        base.Show(_animate);
        UiTween.Pop(this, unlockItemNameText);
        StartCoroutine(RevealContinue());
    }

    /// <summary>
    /// Serves the back key and the continue button alike, so both obey the same lock and lead to
    /// the same place.
    /// </summary>
    public override void OnBackButtonPressed()
    {
        if (!continueButton.ActiveSelf)
        {
            return;
        }

        var menus = MenuManager.Instance;
        // The stack is cleared down to the main menu without animation before the monster screen
        // goes on top, so going back from there leads to the main menu and not to this
        // announcement.
        menus?.ClearToMainMenu(false);
        menus?.PushMenu(menus.characterSelectMenu, true);
    }

    protected override void Awake()
    {
        Instance = this;

        // Above the bars: the announcement has the whole screen.
        panel = MenuLayers.Get(World, MenuLayer.Popups).Add(new UiElement(Name));
        // This menu makes its own panel before base.Awake, so that it sits in the popup layer; it
        // starts inactive and waits for Show.
        panel.Stretch();
        panel.SetActive(false);
        base.Awake();
        BuildPedestal();
        Build(panel);
    }

    // The stack closes the announcement by its panel; the pedestal goes with it.
    protected override void LateUpdate()
    {
        // Checked every frame, so it works however the panel was closed. The pedestal's camera is
        // its child and goes off with it.
        if (pedestal.ActiveSelf && !IsPanelShowing())
        {
            pedestal.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so destroying an old menu can't wipe
        // out a newer one.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private IEnumerator RevealContinue()
    {
        yield return GameConstants.waitOneSecond;
        continueButton.SetActive(true);
        UiTween.Pop(this, continueButton);
    }

    // The pedestal is seen through the gap between the bands, so nothing else may draw there.
    private void HideScreensUnderneath()
    {
        foreach (var menu in MenuManager.Instance?.MenuStack ?? [])
        {
            // Skips empty entries, this menu itself, which may already be on the stack, and
            // screens that are hidden already.
            if (menu is not null && menu != this && menu.IsPanelShowing())
            {
                menu.Hide();
            }
        }
    }

    private void PlaceMonster()
    {
        // Removes the model from the last showing. The loop stops after one child because
        // destroying it changes the collection being walked, and one is enough: each call adds a
        // single model at most.
        foreach (var child in turntable)
        {
            child.GameObject.DestroyImmediate();
            break;
        }

        if (unlocked is null)
        {
            return;
        }

        // Made as a child of the turntable, so it turns with it.
        var model = unlocked.objectReference.Instantiate(turntable);
        model.GetComponent<MonsterReference>()?.SetUp(null);
    }

    private void BuildPedestal()
    {
        pedestal = new GameObject("UnlockPedestal", World);
        pedestal.Transform.Position = new Vector3(0f, PedestalHeight, 0f);
        // The heights stack up for a mesh one unit high about its centre: the base fills 0 to 0.8,
        // the top 0.8 to 1, and the turntable stands at 1.
        Block(pedestal.Transform, "PedestalBase", PedestalSide, new Vector3(0f, 0.4f, 0f), new Vector3(6f, 0.8f, 6f));
        Block(pedestal.Transform, "PedestalTop", PedestalTop, new Vector3(0f, 0.9f, 0f), new Vector3(5f, 0.2f, 5f));
        var table = GameObject.CreateChild("Turntable", pedestal.Transform);
        table.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        table.AddComponent<IdleRotation>(r => r.rotationPerSecond = new Vector3(0f, 50f, 0f));
        turntable = table.Transform;
        var eye = GameObject.CreateChild("PedestalCamera", pedestal.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 4.6f, 12.5f);
        // LookAt is given a world position, hence the pedestal's own position plus 2.4, while the
        // camera's place above is relative to its parent.
        eye.Transform.LookAt(pedestal.Transform.Position + new Vector3(0f, 2.4f, 0f));
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.FarClipPlane = 100f;
            c.BackgroundColor = Color.FromHex("#2E3382");
        });
        pedestal.SetActive(false);
    }

    private static void Block(Transform parent, string name, Material material, Vector3 position, Vector3 size)
    {
        var block = GameObject.CreateChild(name, parent);
        block.Transform.LocalPosition = position;
        block.Transform.LocalScale = size;
        block.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Cylinder;
            r.SharedMaterial = material;
        });
    }

    /// <summary>
    /// Creates the bands and fills the public fields that UnlockedMonster and Show use without null
    /// checks, so it has to run in Awake before either is called. The middle of the screen is left
    /// open for the pedestal.
    /// </summary>
    private void Build(UiElement _root)
    {
        var bandColour = UiStyle.Panel;
        var top = _root.Add(new Image("unlockTopBand") { Color = bandColour, EdgeDepth = UiStyle.PanelEdgeDepth, EdgeColor = UiStyle.PanelEdge });
        top.Place(UiStyle.Top, Vector2.Zero, new Vector2(4000f, 250f));
        UiStyle.Title(top, "unlockTitle", "NEW MONSTER!", UiStyle.Bottom, new Vector2(0f, -40f), new Vector2(1200f, 110f)).Color = UiStyle.Highlight;
        var bottom = _root.Add(new Image("unlockBottomBand") { Color = bandColour, EdgeDepth = 0f });
        bottom.Place(UiStyle.Bottom, Vector2.Zero, new Vector2(4000f, 290f));
        unlockedIcon = bottom.Add(new Image("unlockedIcon") { RaycastTarget = false });
        unlockedIcon.Place(UiStyle.Top, new Vector2(-420f, 20f), new Vector2(130f));
        unlockItemNameText = UiStyle.Title(bottom, "unlockItemNameText", "", UiStyle.Top, new Vector2(0f, 30f), new Vector2(700f, 110f));
        unlockItemNameText.Color = UiStyle.Text;
        continueButton = UiStyle.Button(bottom, "continueButton", "CONTINUE", ButtonTone.Primary, UiStyle.Bottom, new Vector2(0f, -34f), new Vector2(400f, 110f));
        continueButton.DefaultFocus = true;
        continueButton.onClick.AddListener(OnBackButtonPressed);
    }
}

/*
 * Builds the widgets of a reward screen into a panel the caller owns and hands back the ones that
 * vary. Build makes the backdrop, box, title and buttons, and AmountHolder makes each reward's
 * plate. The description and amount start without text and the buttons without listeners, so the
 * caller fills in both. AddSecondAmount is an optional step after Build.
 */
using System.Numerics;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// The layout the after-match reward screens share: a title, what was done, the reward with its
/// icon, and the double and continue buttons.
/// </summary>
public sealed class RewardScreen
{
    private static readonly Vector2 BoxSize = new(1000f, 760f);
    private static readonly Vector2 AmountSize = new(260f, 110f);

    private RewardScreen(UiElement box, Label description, Label amount, Button doubleButton, Button continueButton)
    {
        Box = box;
        Description = description;
        Amount = amount;
        DoubleButton = doubleButton;
        ContinueButton = continueButton;
    }

    public UiElement Box { get; }

    public Label Description { get; }

    public Label Amount { get; }

    public Button DoubleButton { get; }

    public Button ContinueButton { get; }

    /// <summary>
    /// The prefix names the backdrop, box, title and description, while the amount's widgets take
    /// amountName and the two buttons keep fixed names. Offsets grow downward, so those from the
    /// bottom edge are negative to stay inside the box.
    /// </summary>
    public static RewardScreen Build(UiElement panel, string prefix, string title, string amountName, string amountSprite)
    {
        UiStyle.Backdrop(panel, prefix + "Backdrop");
        var box = UiStyle.PanelBox(panel, prefix + "Box", UiStyle.Center, Vector2.Zero, BoxSize);
        UiStyle.Title(box, prefix + "Title", title, UiStyle.Top, new Vector2(0f, 50f), new Vector2(920f, 90f));
        var description = UiStyle.Body(box, prefix + "Description", "", UiStyle.HeadingSize, UiStyle.Top, new Vector2(0f, 170f), new Vector2(880f, 130f));
        var amount = AmountHolder(box, amountName, amountSprite, new Vector2(0f, 330f));
        var doubleButton = UiStyle.Button(box, "doubleButton", "<sprite name=\"video\"> DOUBLE IT", ButtonTone.Gold, UiStyle.Bottom, new Vector2(0f, -170f), new Vector2(560f, 120f));
        doubleButton.DefaultFocus = true;
        var continueButton = UiStyle.Button(box, "continueButton", "CONTINUE", ButtonTone.Primary, UiStyle.Bottom, new Vector2(0f, -40f), new Vector2(400f, 100f));
        return new RewardScreen(box, description, amount, doubleButton, continueButton);
    }

    /// <summary>A second reward beside the first (the word's gems beside its XP).</summary>
    public Label AddSecondAmount(string name, string sprite)
    {
        // The first plate moves from the middle to -170 and the second goes to 170 at the same
        // height. With plates 260 wide that leaves 80 between them. The parent is never null here,
        // since AmountHolder puts the label inside its plate.
        Amount.Parent!.AnchoredPosition = new Vector2(-170f, Amount.Parent.AnchoredPosition.Y);
        return AmountHolder(Box, name, sprite, new Vector2(170f, Amount.Parent.AnchoredPosition.Y));
    }

    private static Label AmountHolder(UiElement box, string name, string sprite, Vector2 at)
    {
        var holder = box.Add(new Image(name + "Holder") { Color = UiStyle.PanelEdge, CornerRadius = UiStyle.SmallRadius, RaycastTarget = false });
        holder.Place(UiStyle.Top, at, AmountSize);
        var icon = holder.Add(new Image(name + "Icon") { Sprite = sprite, RaycastTarget = false });
        icon.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(80f, 80f));
        var label = holder.Add(new Label(name) { FontSize = 72f, Color = UiStyle.Highlight, OutlineColor = UiStyle.TextOutline, OutlineWidth = 4f, Wrap = false, Alignment = TextAlign.Left });
        // The left inset of 116 clears the icon: 20 to its edge, 80 for its width and 16 of space.
        label.Stretch(116f, 0f, 16f, 0f);
        return label;
    }
}

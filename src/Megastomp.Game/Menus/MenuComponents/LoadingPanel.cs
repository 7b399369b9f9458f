/*
 * Awake publishes the component as Instance, builds the cover once on the Cover menu layer and
 * leaves it hidden; after that, callers only switch it on and off.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>A full-screen cover with a turning ring, shown while a match is being prepared.</summary>
public sealed class LoadingPanel : Component
{
    public UiElement? panel;

    public static LoadingPanel? Instance { get; private set; }

    /// <summary>
    /// Switches at once with no fade. Before Awake has built the panel, the call does nothing.
    /// </summary>
    public void SetActiveInstant(bool _active) => panel?.SetActive(_active);

    protected override void Awake()
    {
        Instance = this;
        panel = MenuLayers.Get(World, MenuLayer.Cover).Add(new Image("Loading") { Color = Color.FromHex("#101438"), Modal = true });
        panel.Stretch();
        panel.SetActive(false);
        panel.Add(new LoadingSpinner("LoadingSpinner")).Place(UiStyle.Center, new Vector2(0f, -40f), new Vector2(150f));
        UiStyle.Title(panel, "LoadingText", "LOADING…", UiStyle.Center, new Vector2(0f, 110f), new Vector2(800f, 100f));
    }
}

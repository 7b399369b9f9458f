using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus;

public sealed partial class BottomNavBar
{
    /// <summary>One tab: its button, and the highlight shown only while it is the selected tab.</summary>
    public sealed class NavButton(Button _navButton, UiElement _activeObject)
    {
        public Button navButton = _navButton;
        public UiElement activeObject = _activeObject;
    }
}

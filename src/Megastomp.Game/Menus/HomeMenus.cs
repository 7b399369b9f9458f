using Megastomp.Engine.Core;

namespace Megastomp.Game.Menus;

/// <summary>The screens between matches that the menu stack starts from: home, lobby, monsters and the unlock announcement.</summary>
public static class HomeMenus
{
    public static void Build(GameObject root, MenuManager manager)
    {
        manager.mainMenu = Add<MenuMain>(root, "MainMenu");
        manager.lobbyMenu = Add<MenuLobby>(root, "LobbyMenu");
        manager.characterSelectMenu = Add<MenuCharacterSelect>(root, "CharacterSelectMenu");
        manager.unlockItemMenu = Add<MenuUnlockItem>(root, "UnlockItemMenu");
    }

    private static T Add<T>(GameObject root, string name)
        where T : IMenu, new() => GameObject.CreateChild(name, root.Transform).AddComponent<T>();
}

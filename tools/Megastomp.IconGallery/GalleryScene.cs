using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;

namespace Megastomp.IconGallery;

/// <summary>No 3D at all: one object whose component draws the icon sheet into the overlay every frame.</summary>
internal sealed class GalleryScene(int page, float size) : IGameApp
{
    public void Start(World world)
    {
        var sheet = new GameObject("IconSheet", world);
        sheet.AddComponent<IconSheet>(s =>
        {
            s.Page = page;
            s.OverviewSize = size;
        });
    }

    public void OnFocusChanged(bool focused)
    {
    }

    public void Shutdown()
    {
    }
}

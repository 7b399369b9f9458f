using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Controllers;

namespace Megastomp.Game.Misc;

/// <summary>
/// Switches the renderers of a group of level meshes on exactly when they lie in a widened view of
/// the camera. The level refreshes one checker per frame, in turn. A destructible whose renderer is
/// switched off is destroyed without its animation, which keeps off-screen smashing cheap.
/// </summary>
public sealed class MeshViewFrustrumChecker : Component
{
    private static readonly Plane[] camPlanes = new Plane[6];

    public MeshRenderer[] renderers = [];
    public Bounds[] renderBounds = [];
    public int renderersLength;
    public Camera? tempCamera;

    // How clearly the group must lie on one side of the view's planes to skip testing its members:
    // enough to outweigh rounding.
    private const float WholeGroupMargin = 1e-3f;
    private Bounds groupBounds;

    public void UpdateRenderers(float _frustrumExpandPercent)
    {
        tempCamera = CameraController.Instance?.GetCamera ?? World.Rendering.MainCamera;
        if (tempCamera is null)
        {
            return;
        }

        // Widen the view for the test only; the camera clamps the angle to what a lens can do.
        var fieldOfView = tempCamera.FieldOfView;
        tempCamera.FieldOfView = fieldOfView * _frustrumExpandPercent;
        tempCamera.CalculateFrustumPlanes(camPlanes);
        tempCamera.FieldOfView = fieldOfView;
        // Most groups lie wholly inside the widened view (or wholly outside it): then every member
        // gets the same answer without a test of its own.
        var whole = renderersLength > 0 ? Frustum.Classify(camPlanes, groupBounds, WholeGroupMargin) : 0;
        for (var i = 0; i < renderersLength; i++)
        {
            renderers[i].Enabled = whole != 0 ? whole > 0 : Frustum.TestPlanesAABB(camPlanes, renderBounds[i]);
        }
    }

    protected override void Start()
    {
        renderers = [.. GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        renderersLength = renderers.Length;
        renderBounds = new Bounds[renderersLength];
        for (var i = 0; i < renderersLength; i++)
        {
            renderBounds[i] = renderers[i].Bounds;
            groupBounds = i == 0 ? renderBounds[i] : groupBounds.Encapsulate(renderBounds[i]);
        }
    }
}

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

    // How clearly a group must lie on one side of the view's planes to skip testing its members:
    // enough to outweigh rounding.
    private const float WholeGroupMargin = 1e-3f;

    // Members close together, tested as one before any of them is tested alone.
    private const int ClusterSize = 16;

    private Bounds groupBounds;

    // The whole-group answer last applied to every member (1 all on, -1 all off), or 0 after a look at each cluster.
    private int appliedWhole;

    // The members by cluster: cluster c holds members[clusterStarts[c]..clusterStarts[c + 1]].
    private int[] members = [];
    private int[] clusterStarts = [0];
    private Bounds[] clusterBounds = [];

    // As appliedWhole, for each cluster.
    private int[] clusterApplied = [];

    // What each member was last switched to (1 on, -1 off, 0 not yet): only a change reaches the
    // renderer, which lies elsewhere in memory.
    private sbyte[] memberApplied = [];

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
        // gets the same answer without a test of its own; the same goes for each cluster of a group
        // the view's edge runs through.
        var whole = renderersLength > 0 ? Frustum.Classify(camPlanes, groupBounds, WholeGroupMargin) : 0;

        // Nothing else switches these renderers, so a group given the same whole answer as last time
        // is already as it should be: most turns of a still or slow camera then cost one test.
        if (whole != 0 && whole == appliedWhole)
        {
            return;
        }

        for (var c = 0; c < clusterBounds.Length; c++)
        {
            var answer = whole != 0 ? whole : Frustum.Classify(camPlanes, clusterBounds[c], WholeGroupMargin);
            if (answer != 0 && answer == clusterApplied[c])
            {
                continue;
            }

            for (var m = clusterStarts[c]; m < clusterStarts[c + 1]; m++)
            {
                var i = members[m];
                var on = answer != 0 ? answer > 0 : Frustum.TestPlanesAABB(camPlanes, renderBounds[i]);
                var state = (sbyte)(on ? 1 : -1);
                if (memberApplied[i] != state)
                {
                    memberApplied[i] = state;
                    renderers[i].Enabled = on;
                }
            }

            clusterApplied[c] = answer;
        }

        appliedWhole = whole;
    }

    protected override void Start()
    {
        renderers = [.. GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        renderersLength = renderers.Length;
        renderBounds = new Bounds[renderersLength];
        memberApplied = new sbyte[renderersLength];
        for (var i = 0; i < renderersLength; i++)
        {
            renderBounds[i] = renderers[i].Bounds;
            groupBounds = i == 0 ? renderBounds[i] : groupBounds.Encapsulate(renderBounds[i]);
        }

        BuildClusters();
    }

    /// <summary>Splits the members in halves across the widest spread of their centres until each part is a cluster.</summary>
    private void BuildClusters()
    {
        members = new int[renderersLength];
        for (var i = 0; i < renderersLength; i++)
        {
            members[i] = i;
        }

        var starts = new List<int>();
        Split(0, renderersLength, starts);
        starts.Add(renderersLength);
        clusterStarts = [.. starts];
        clusterBounds = new Bounds[starts.Count - 1];
        clusterApplied = new int[starts.Count - 1];
        for (var c = 0; c < clusterBounds.Length; c++)
        {
            // Members are switched in the order they were found, cluster by cluster.
            Array.Sort(members, clusterStarts[c], clusterStarts[c + 1] - clusterStarts[c]);
            clusterBounds[c] = renderBounds[members[clusterStarts[c]]];
            for (var m = clusterStarts[c] + 1; m < clusterStarts[c + 1]; m++)
            {
                clusterBounds[c] = clusterBounds[c].Encapsulate(renderBounds[members[m]]);
            }
        }
    }

    private void Split(int from, int to, List<int> starts)
    {
        if (to - from <= ClusterSize)
        {
            if (to > from)
            {
                starts.Add(from);
            }

            return;
        }

        var min = renderBounds[members[from]].Center;
        var max = min;
        for (var m = from + 1; m < to; m++)
        {
            var center = renderBounds[members[m]].Center;
            min = Vector3.Min(min, center);
            max = Vector3.Max(max, center);
        }

        var spread = max - min;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        var bounds = renderBounds;
        Array.Sort(members, from, to - from, Comparer<int>.Create((a, b) =>
        {
            var byAxis = bounds[a].Center[axis].CompareTo(bounds[b].Center[axis]);
            return byAxis != 0 ? byAxis : a.CompareTo(b);
        }));
        var middle = (from + to) / 2;
        Split(from, middle, starts);
        Split(middle, to, starts);
    }
}

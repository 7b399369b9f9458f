using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Rendering;

/// <summary>
/// A perspective view along the object's forward (+Z) axis with +X to the right of the screen.
/// Viewport points run from (0,0) at the bottom left to (1,1) at the top right, with z the distance
/// in front of the camera; screen points are window pixels from the top left, like the pointer.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;

    /// <summary>The camera the world is drawn from: the most recently enabled main camera.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Window width over height; the host keeps it up to date.</summary>
    public float Aspect => World.Rendering.ScreenWidth / (float)Math.Max(1, World.Rendering.ScreenHeight);

    public Matrix4x4 ViewMatrix => Transform.WorldToLocalMatrix;

    /// <summary>Camera space (x right, y up, z forward) to clip space with depth in -w..w.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
            var n = NearClipPlane;
            var far = FarClipPlane;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + n) / (far - n), 1f,
                0f, 0f, -2f * far * n / (far - n), 0f);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Fills six planes (left, right, bottom, top, near, far) whose normals point into the view.</summary>
    public void CalculateFrustumPlanes(Span<Plane> planes) => Frustum.ExtractPlanes(ViewProjectionMatrix, planes);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var depth = Vector3.Transform(world, ViewMatrix).Z;
        if (MathF.Abs(clip.W) < 1e-9f)
        {
            return new Vector3(0.5f, 0.5f, depth);
        }

        return new Vector3((clip.X / clip.W * 0.5f) + 0.5f, (clip.Y / clip.W * 0.5f) + 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var rendering = World.Rendering;
        return new Vector3(viewport.X * rendering.ScreenWidth, (1f - viewport.Y) * rendering.ScreenHeight, viewport.Z);
    }

    /// <summary>
    /// How deep (along the view) anything standing above <paramref name="floorY"/> can still show: when
    /// every corner of the view looks down, each sight line meets the floor by then, so what lies
    /// deeper is hidden below it. Otherwise, or when the floor is nearer than that, the far clip plane.
    /// </summary>
    public float VisibleDepthAbove(float floorY)
    {
        var height = Transform.Position.Y - floorY;
        var tanY = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var tanX = tanY * Aspect;
        var rotation = Transform.Rotation;
        var shallowest = float.PositiveInfinity;
        for (var corner = 0; corner < 4; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -tanX : tanX, corner < 2 ? -tanY : tanY, 1f);
            shallowest = MathF.Min(shallowest, -Vector3.Transform(local, rotation).Y);
        }

        return height > 0f && shallowest > 1e-4f ? MathF.Min(FarClipPlane, height / shallowest) : FarClipPlane;
    }

    /// <summary>The ray from the camera through a viewport point.</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        var tan = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(((viewport.X * 2f) - 1f) * tan * Aspect, ((viewport.Y * 2f) - 1f) * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    protected internal override void OnEnable() => World.Rendering.AddCamera(this);

    protected internal override void OnDisable() => World.Rendering.RemoveCamera(this);
}

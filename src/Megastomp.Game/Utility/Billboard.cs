using Megastomp.Engine.Core;
using Megastomp.Game.Controllers;

namespace Megastomp.Game.Utility;

/// <summary>Turns an object to face the way the game camera faces.</summary>
public sealed class Billboard : Component
{
    protected override void LateUpdate()
    {
        if (CameraController.Instance?.GetCamera is { } camera)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}

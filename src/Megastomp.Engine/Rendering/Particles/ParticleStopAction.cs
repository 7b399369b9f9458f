namespace Megastomp.Engine.Rendering.Particles;

/// <summary>What a system does to its object once it has stopped and its last particle (and its child systems' last) has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Destroys the object: for one-shot effects spawned as copies of a template.</summary>
    Destroy,

    /// <summary>Deactivates the object, so a pooled effect can be shown again later.</summary>
    Disable,
}

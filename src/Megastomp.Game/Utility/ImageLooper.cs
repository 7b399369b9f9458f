using System.Collections;
using Megastomp.Engine.Core;
using Megastomp.Engine.Timing;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Utility;

/// <summary>Cycles an image through its sprites at a fixed real-time interval, for as long as the image shows.</summary>
public sealed class ImageLooper : Component
{
    public Image? image;
    public string[] sprites = [];
    public float waitTime = 1f;

    private SequenceHandle? loop;
    private bool wasShowing;

    public void ResetImage()
    {
        if (image is not null && sprites.Length > 0)
        {
            image.Sprite = sprites[0];
        }
    }

    // The image is a widget, not an object of the scene, so its showing and hiding are watched here.
    protected override void Update()
    {
        var showing = image is { ActiveInHierarchy: true };
        if (showing && !wasShowing)
        {
            loop = StartCoroutine(Loop());
        }
        else if (!showing && wasShowing)
        {
            StopCoroutine(loop);
            loop = null;
        }

        wasShowing = showing;
    }

    protected override void OnDisable()
    {
        StopCoroutine(loop);
        loop = null;
        wasShowing = false;
    }

    private IEnumerator Loop()
    {
        var wait = new WaitForSecondsRealtime(waitTime);
        while (image is { ActiveInHierarchy: true } && sprites.Length > 0)
        {
            foreach (var sprite in sprites)
            {
                image.Sprite = sprite;
                yield return wait;
            }

            yield return null;
        }
    }
}

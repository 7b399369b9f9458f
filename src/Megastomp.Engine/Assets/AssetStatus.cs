/*
 * A load starts as Loading and ends Succeeded or Failed.
 */
namespace Megastomp.Engine.Assets;

public enum AssetStatus
{
    Loading,
    Succeeded,
    Failed,
}

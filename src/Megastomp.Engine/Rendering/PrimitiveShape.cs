/*
 * Lists the basic shapes; an unset value reads as Box, zero.
 */
namespace Megastomp.Engine.Rendering;

public enum PrimitiveShape
{
    Box,
    Cylinder,
    Cone,
    Sphere,
    Wedge,
    Plane,
}

/*
 * Selects the size component that runs along the capsule: Y for Vertical, otherwise X.
 */
namespace Korvane.Engine;

public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}

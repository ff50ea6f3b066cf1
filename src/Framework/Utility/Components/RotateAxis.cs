/*
 * Names the axes by their Vector3 component index, which RotateAround casts and writes to, so
 * values must stay 0 to 2.
 */
namespace Quorvik.Talmer.Common.Utility;

public enum RotateAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}

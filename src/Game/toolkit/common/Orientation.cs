/*
 * Names the two layout directions, with their numbers written out.
 */
namespace Tesk.Common;

public enum Orientation
{
    Horizontal = 0,
    Vertical = 1,
}

/*
 * Records one touching pair; a SeenInPass behind the current pass marks it ended.
 */
namespace Paperdoor.Engine.Physics;

internal struct TriggerContact
{
    public Collider2D A;
    public Collider2D B;
    public int SeenInPass;
}

/*
 * Gives AllKinds an enum field, which documents set by member name, as in "Large".
 */
namespace Paperdoor.Engine.Tests.Content;

public enum ValueKind
{
    None,
    Small,
    Large,
}

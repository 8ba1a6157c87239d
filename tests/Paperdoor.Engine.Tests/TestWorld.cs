using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Engine.Tests;

/// <summary>A world with recording services, stepped at 1/60 s.</summary>
internal static class TestWorld
{
    public static World Create(HeadlessServices? services = null) =>
        new((services ?? new HeadlessServices()).Build(), randomSeed: 1);
}

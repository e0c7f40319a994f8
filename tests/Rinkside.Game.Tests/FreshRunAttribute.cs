using System.Reflection;
using Rinkside.Game.Scenes;
using Xunit.Sdk;

namespace Rinkside.Game.Tests;

/// <summary>
/// Every test leaves the game's run-long statics as a fresh process has them, by the same reset the
/// game runs at start-up. It is the after-step that does it: xUnit builds the test class (and so
/// the world a constructor loads) before any before-step, which would forget that world's managers.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshRunAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => AppObjects.ForgetStatics();
}

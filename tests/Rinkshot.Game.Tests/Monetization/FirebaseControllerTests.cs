/*
 * Checks that the latest FirebaseController becomes the registered instance and that the entry
 * points can still be called on an earlier one.
 */
using Rinkshot.Game.Tests.Support;
using Tavo.CustomFirebase;

namespace Rinkshot.Game.Tests.Monetization;

public sealed class FirebaseControllerTests
{
    [Fact]
    public void TheFirebaseEntryPointRegistersTheLastOneCreatedAndItsStatusIsEmptyNeverNull()
    {
        using var game = new GameHost();
        var first = new SceneObject("Firebase 1").AddComponent<FirebaseController>();
        var second = new SceneObject("Firebase 2").AddComponent<FirebaseController>();
        Assert.Same(second, FirebaseController.Instance);
        // Called on the replaced controller, so these calls must work without being the registered
        // instance.
        first.Init();
        first.InitializeFirebase();
        first.InitAnalytics();
        first.InitCrashlytics();
        first.LoadAfterInternetCheck();
        Assert.Equal("", first.GetStatus());
    }
}

/*
 * Checks how a persistent service comes into being on first access to Instance, using two nested
 * services that differ in whether a template is registered at their path. Each supplies its path
 * and object name through static members.
 */
using Fernquist.Utils;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Runtime;

public class PersistentServiceTests
{
    [Fact]
    public void A_service_is_made_once_from_its_template_and_survives_scene_changes()
    {
        using var game = new GameFixture();
        var template = GameObject.CreateTemplate("template object");
        template.AddComponent<SampleService>();
        // Has to come before the first read of Instance, which looks for the template at this
        // path.
        Resources.Register(SampleService.ResourcePath, template);

        var service = SampleService.Instance;
        // Reloading the active scene would destroy a service that belonged to it; the frames let
        // the change finish.
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        game.Host.RunFrames(2);

        Assert.NotNull(service);
        Assert.Same(service, SampleService.Instance);
        Assert.Equal("_SAMPLE_SERVICE", service.Name);
        Assert.True(EngineObject.IsAlive(service));
        Assert.Single(EngineObject.FindObjectsOfType<SampleService>());
    }

    [Fact]
    public void A_missing_template_is_reported_and_yields_nothing()
    {
        using var game = new GameFixture();
        // Opened after the game has started, so the single error expected below can only come from
        // the lookup.
        using var log = new LogCapture();
        Assert.Null(MissingService.Instance);

        Assert.Equal("_MISSING_SERVICE does not exist in this directory!", Assert.Single(log.Errors));
    }

    public sealed class SampleService : PersistentService<SampleService>, IServiceTemplate
    {
        public static string ResourcePath => "Prefabs/_SAMPLE_SERVICE";

        public static string ObjectName => "_SAMPLE_SERVICE";
    }

    public sealed class MissingService : PersistentService<MissingService>, IServiceTemplate
    {
        public static string ResourcePath => "Prefabs/_MISSING_SERVICE";

        public static string ObjectName => "_MISSING_SERVICE";
    }
}

/*
 * Covers LevelFacade's static Instance, which moves to the facade created last, and the custom
 * environment read through it. A second test pins that the two remote data parsers return null, so
 * callers must expect no data.
 */
using Engine;
using Vantor;

namespace Game.Tests.Content;

public sealed class LevelFacadeTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_most_recently_created_facade_is_the_instance_and_shows_its_custom_environment()
    {
        var beach = new EnvironmentData { name = "beach" };
        var first = new GameObject("level 1").AddComponent<LevelFacade>();
        Assert.Same(first, LevelFacade.Instance);

        LevelFacade second;
        using (_world.BeginConstruction())
        {
            second = new GameObject("level 2").AddComponent<LevelFacade>();
            // Assigned inside the construction scope, so the facade has its environment before the
            // scope closes.
            second.customEnvironment = beach;
        }

        Assert.Same(second, LevelFacade.Instance);
        Assert.Same(beach, LevelFacade.Instance!.CustomEnvironment);
        // The environment belongs to one facade; the first was given none and must not pick up the
        // second's.
        Assert.Null(first.CustomEnvironment);
    }

    [Fact]
    public void The_remote_data_parsers_are_placeholders_that_return_nothing()
    {
        Assert.Equal("add json here", LevelParser.levelRemoteDataJson);
        Assert.Null(LevelParser.GetLevelRemoteData());
        Assert.Null(EnvironmentParser.GetEnvironmentRemoteData());
    }
}

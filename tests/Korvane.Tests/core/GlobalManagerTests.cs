/*
 * Puts each process-wide manager through the same life: claiming the instance, refusing a copy,
 * surviving a scene load and being released when the engine is disposed. Types come in as data, so
 * components are added by Type and the static members are read by reflection. ShellTest supplies
 * the engine.
 */
using System.Reflection;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Sound;

namespace Korvane.Tests.Core;

public class GlobalManagerTests : ShellTest
{
    /// <summary>
    /// A new manager that should live for the whole run belongs in this list to be held to the same
    /// rules.
    /// </summary>
    public static TheoryData<Type> Managers => new()
    {
        typeof(GameSettingManager), typeof(GraphicManager), typeof(LanguageManager), typeof(AudioManager), typeof(SpriteManager),
        typeof(SocialManager), typeof(LeaderboardManager), typeof(AchievementManager), typeof(AdvertisementsManager), typeof(CloudDataManager),
        typeof(PlayerDataManager),
    };

    /// <summary>
    /// FlattenHierarchy is needed because a static member inherited from a base class is not found
    /// through the derived type otherwise.
    /// </summary>
    private static Component? InstanceOf(Type t) => (Component?)t.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.GetValue(null);

    /// <summary>
    /// Static members exist once per closed generic type, so the manager's own type must be filled
    /// in before the property can be read.
    /// </summary>
    private static object? HeldOf(Type t)
        => typeof(Singleton<>).MakeGenericType(t).GetProperty("Held", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null);

    [Theory]
    [MemberData(nameof(Managers))]
    public void One_instance_per_run_detached_kept_across_scenes_and_reported_global(Type type)
    {
        var holder = new GameObject("Boot");
        var first = new GameObject(type.Name);
        // The manager starts as a child so that its detaching can be seen. Had it stayed one, it
        // would be destroyed with the holder at the scene load.
        first.Transform.SetParent(holder.Transform);
        var manager = first.AddComponent(type);
        var second = new GameObject(type.Name + " copy").AddComponent(type);

        E.Step(1f / 60f);

        Assert.Same(manager, InstanceOf(type));
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(DependencyType.Global, DependencyController.GetDependencyType(type.Name));

        E.Scenes.LoadSceneNow("Other");
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, InstanceOf(type));
        Assert.True(holder.IsDestroyed);

        E.Dispose();
        // the reference itself is cleared, not only dead
        Assert.Null(HeldOf(type));
    }
}

/*
 * Checks GameLanguageLocalizationManager and LanguageLocalizationManager as singletons that must
 * not share state. Each test opens its own LocalizationWorld, which records log messages, and
 * reaches the stores through their static members. Instance is read first wherever a later step
 * needs a store that is already in use.
 */
using GameLanguage;
using tamo;
using Vallo.Engine;

namespace Vallo.Game.Tests.I18n;

/// <summary>The one-instance and detection-log rules both CSV text stores share.</summary>
public class StoreInstanceTests
{
    [Theory]
    [InlineData(nameof(GameLanguageLocalizationManager))]
    [InlineData(nameof(LanguageLocalizationManager))]
    public void A_second_store_is_ignored_and_the_first_stays_in_use(string store)
    {
        using var world = new LocalizationWorld();
        // A getter is kept rather than a value, so Instance can be read again after the second
        // component is added.
        Func<Behaviour> instance = store == nameof(GameLanguageLocalizationManager)
            ? () => GameLanguageLocalizationManager.Instance
            : () => LanguageLocalizationManager.Instance;
        var first = instance();

        if (first is GameLanguageLocalizationManager) new Element("Copy").AddBehaviour<GameLanguageLocalizationManager>();
        else new Element("Copy").AddBehaviour<LanguageLocalizationManager>();

        Assert.Same(first, instance());
        Assert.True(world.Logged(store + ": a second instance is ignored; the first one stays in use"));
    }

    [Fact]
    public void Each_store_logs_its_own_detection_once()
    {
        using var world = new LocalizationWorld();
        world.NativeLanguage = "ja_JP";

        GameLanguageLocalizationManager.GetNativeSystem();
        LanguageLocalizationManager.GetNativeSystem();
        GameLanguageLocalizationManager.GetNativeSystem();
        LanguageLocalizationManager.GetNativeSystem();

        // Four calls must leave two messages. One would mean that the stores share their log-once
        // state, four that repeated calls log again.
        Assert.Equal(2, world.Messages.Count(m => m.Text.StartsWith("当前原生语言", StringComparison.Ordinal)));
    }

    [Fact]
    public void Releasing_a_store_forgets_its_instance()
    {
        using var world = new LocalizationWorld();
        _ = GameLanguageLocalizationManager.Instance;
        _ = LanguageLocalizationManager.Instance;

        // Only one store is released, so the two assertions below also show that the other keeps
        // its instance.
        GameLanguageLocalizationManager.Release();

        Assert.False(GameLanguageLocalizationManager.HasInstance);
        Assert.True(LanguageLocalizationManager.HasInstance);
    }
}

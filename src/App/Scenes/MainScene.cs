using Vallo.App.Scenes.Screens;
using Vallo.App.Scenes.Store;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.App.Scenes;

/// <summary>
/// The shooter scene "main" as players see it: the structural scene of the game with the
/// finished screens in place of its plain ones, dressed with the shooter's looks.
/// </summary>
public static class MainScene
{
    public static ShooterScene Build()
    {
        ScreenLabels? labels = null;
        var scene = ShooterSceneBuilder.Build(built =>
        {
            var ui = built.Managers.GetBehaviour<GameUIManager>()
                ?? throw new InvalidOperationException("the shooter scene has no screen manager");
            RemovePlainScreens(built.Screens, ui.m_Course?.Element);
            labels = ScreensSceneBuilder.Build(built.Screens, ui, boardLabels: [built.ScoreText, null, null, built.MaxScoreText]);
            StoreSceneBuilder.Build(built.Screens, ui);
        });
        scene.Canvas.AddBehaviour<CanvasScaler>();
        WireController(scene.Controller, labels!);
        Shooter.ShooterLook.Apply(scene);
        // The look adds the board's badges and pause button to the canvas; the screens stay above them.
        scene.Screens.SetAsLastSibling();
        return scene;
    }

    /// <summary>Destroys the stand-in screens of the structural scene, keeping the tutorial overlay.</summary>
    private static void RemovePlainScreens(Element screens, Element? keep)
    {
        for (var i = screens.Children.Count - 1; i >= 0; i--)
        {
            var child = screens.Children[i];
            if (child != keep) child.Destroy();
        }
    }

    private static void WireController(GameManager controller, ScreenLabels labels)
    {
        // The scene is built dressed in the starting skin; a first switch to any other skin must apply.
        controller.m_Type = ScreenSkins.Starting;
        controller.HomeRedAnchor = labels.HomeRedAnchor;
        controller.classicPlayBtn = labels.ClassicPlay;
        controller.createNewPlayBtn = labels.CreateNewPlay;
        if (labels.ContinueCountText is not null) controller.ContinueCountText = labels.ContinueCountText;
        ShowGameChoices(controller);
    }

    /// <summary>
    /// Shows the two game-choice buttons as the configuration's <c>showGame</c> flags say, so a game
    /// the configuration leaves out (the classic 2048, by default) offers no button that does nothing.
    /// </summary>
    private static void ShowGameChoices(GameManager controller)
    {
        var showGame = TamoGames.Config.ConfigManager<TamoGames.Config.GameConfig>.Instance.GetConfig().showGame;
        controller.classicPlayBtn?.SetActive(showGame.Length > 0 && showGame[0] == 1);
        controller.createNewPlayBtn?.SetActive(showGame.Length > 1 && showGame[1] == 1);
        var shown = controller.classicPlayBtn is { ActiveSelf: true } ? controller.createNewPlayBtn is { ActiveSelf: true } ? null : controller.classicPlayBtn
            : controller.createNewPlayBtn;
        if (shown is not null) shown.LocalPosition = shown.LocalPosition with { X = 0f };
    }
}

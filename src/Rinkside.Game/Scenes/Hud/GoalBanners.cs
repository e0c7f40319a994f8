using Rinkside.Engine.Ui;

namespace Rinkside.Game.Scenes.Hud;

/// <summary>The HUD's goal marks: the own goal's banner and flash, the quieter banner of a goal against.</summary>
public sealed record GoalBanners(CanvasGroup Own, Image OwnRibbon, Text OwnText, CanvasGroup Opponent, Image OpponentRibbon, Text OpponentText, Image Flash);

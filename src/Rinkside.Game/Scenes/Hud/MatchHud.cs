using Rinkside.Engine.Ui;
using Rinkside.Game.Match;

namespace Rinkside.Game.Scenes.Hud;

/// <summary>The match HUD's parts that the managers and the gates are wired to.</summary>
public sealed record MatchHud(UiContainer Container, Text Clock, ScoreBlock FriendScore, ScoreBlock EnemyScore, Image FriendBadge, Image EnemyBadge);

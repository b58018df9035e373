namespace Ingot.Game.Presentation;

/// <summary>The game's sound effects, synthesised from <see cref="SoundRecipes"/>.</summary>
public enum SoundId { Click, Coin, Tick, Whoosh, DrillLoop, RecipeClaim }

/*
 * Keys the game states; an unset value, 0, matches no named member.
 */
namespace Quorix;

public enum GameStateID
{
    Game = 2,
}

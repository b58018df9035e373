/*
 * Keys the resources in the repository, in spans and on screen cells, with one entry per ID in
 * each lookup.
 */
namespace Ingot.Game.Economy;

public enum ResourceID
{
    Material = 0,
    Money = 1,
}

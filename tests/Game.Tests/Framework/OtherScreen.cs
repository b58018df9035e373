/*
 * A screen class of its own, distinct from StatsScreen.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class OtherScreen : UIScreen;

/*
 * Gives tests an asset type that is also a single config.
 */
using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Tests.Framework;

public class TestConfig : Asset, ISingleConfig;

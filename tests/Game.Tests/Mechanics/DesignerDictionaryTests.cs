/*
 * Loads a YieldTable from JSON in a temporary content folder and checks that its stored cells have
 * become a table that can be looked up by key.
 */
using Ingot.Engine.Content;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class DesignerDictionaryTests
{
    [Fact]
    public void Content_fills_the_cells_and_the_owner_builds_the_table()
    {
        using var root = new TempFolder();
        root.Write("configs/Yields.json", """
            { "type": "YieldTable", "fields": { "yields": { "cells": [
              { "key": "Gold", "value": 5 }, { "key": "Coal", "value": 1 } ] } } }
            """);

        var content = ContentLibrary.Load(root.Path, new ContentTypes(typeof(ActionHolder<,>).Assembly, typeof(YieldTable).Assembly));
        // The asset is asked for by its file name without folder or extension.
        var table = content.Get<YieldTable>("Yields");

        Assert.Equal(5, table.Yields[YieldKind.Gold]);
        Assert.Equal(2, table.Yields.Count);
    }
}

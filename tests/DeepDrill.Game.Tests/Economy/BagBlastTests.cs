using DeepDrill.Engine;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>The small and big blast patterns around the car.</summary>
public class BagBlastTests
{
    [Fact]
    public void A_small_blast_takes_only_breakable_cells_in_its_order_with_one_sound()
    {
        using var game = BagKit.Enter();
        // The car in column 0 at world y −3 (row 3): the column left of it is off the map.
        game.PutCarAt(0, -3);
        game.Pave(0, 2, 2, 11);
        game.Pave(1, 2, 2, 12);
        game.Pave(0, 3, 3, ItemItem.EmptyId);
        game.Pave(1, 3, 3, 103);
        game.Pave(0, 4, 4, 13);
        game.Pave(1, 4, 4, 14);
        game.Fill(15, 15, 0, 0, 0);
        var drilled = new List<Int2>();
        game.GM.OnStartDrillEvent += t => drilled.Add(((Tile)t!).mapKey);

        game.Bag().OnUseBoom();

        // Above first, then below, then the row of the car: 14 comes last and finds the bag full.
        Assert.Equal(new[] { 15, 15, 11, 12, 13 }, game.Bag().bagItems);
        Assert.Equal(new[] { new Int2(0, 2), new Int2(1, 2), new Int2(0, 4), new Int2(1, 4) }, drilled);
        foreach (var (x, row) in new[] { (0, 2), (1, 2), (0, 4), (1, 4) })
        {
            Assert.Equal(ItemItem.EmptyId, game.TypeAt(x, row));
            Assert.Equal(ItemItem.EmptyId, game.Map().changeDic[new Int2(x, row)]);
        }
        Assert.Equal(103, game.TypeAt(1, 3));
        Assert.Equal(1, game.Playing("爆炸2"));
        // As 13 takes the last slot the first full bag is told by its task; then 14 is lost.
        Assert.Equal((1, 1), (game.Tips("tipFirBagFull"), game.Tips("BagFull")));
    }

    [Fact]
    public void A_big_blast_takes_eight_columns_and_six_rows_around_the_car()
    {
        using var game = BagKit.Enter();
        game.PutCarAt(10, -8);
        for (var x = 5; x <= 14; x++) game.Pave(x, 4, 12, 10);
        var drilled = new List<Int2>();
        game.GM.OnStartDrillEvent += t => drilled.Add(((Tile)t!).mapKey);

        game.Bag().OnUseBigBoom();

        var expected = from x in Enumerable.Range(6, 8) from y in Enumerable.Range(-3, 6) select new Int2(x, 8 - y);
        Assert.Equal(expected, drilled);
        foreach (var (x, row) in new[] { (5, 8), (14, 8), (10, 12), (10, 5) }) Assert.Equal(10, game.TypeAt(x, row));
        Assert.Equal(ItemItem.EmptyId, game.TypeAt(6, 11));
        Assert.Equal(ItemItem.EmptyId, game.TypeAt(13, 6));
        Assert.Equal(1, game.Playing("爆炸2"));
    }

    [Fact]
    public void Blasts_in_later_frames_each_sound()
    {
        using var game = BagKit.Enter();
        game.Bag().BoomOnPosition(new Int2(2, 0));
        game.Step();
        game.Bag().BoomOnPosition(new Int2(3, 0));
        Assert.Equal(2, game.Playing("爆炸2"));
    }
}

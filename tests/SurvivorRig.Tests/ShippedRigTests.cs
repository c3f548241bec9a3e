namespace Velmora.Tools.Rigs.Tests;

public sealed class ShippedRigTests
{
    [Fact]
    public void The_shipped_survivor_rig_is_exactly_what_the_generator_writes()
    {
        // A hand edit of the file, or a generator change without regenerating, shows up here.
        // Mend it with: dotnet run --project tools/SurvivorRig
        var shipped = File.ReadAllText(Program.DefaultTarget()).ReplaceLineEndings("\n");
        Assert.Equal(SurvivorRig.Build(), shipped);
    }

    [Fact]
    public void The_generator_dresses_as_many_hats_and_clothes_as_the_game_expects()
    {
        Assert.Equal(Game.Art.SurvivorRigShape.HatCount, SurvivorRig.HatCount);
        Assert.Equal(Game.Art.SurvivorRigShape.ClothesCount, SurvivorRig.ClothesCount);
        Assert.Contains($"\"Clothes/H{SurvivorRig.HatCount - 1}\"", SurvivorRig.Build());
        Assert.DoesNotContain($"\"Clothes/H{SurvivorRig.HatCount}\"", SurvivorRig.Build());
    }
}

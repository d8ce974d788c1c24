namespace Orvane.Engine.Tests.Physics;

public class HashRoomTests : EngineFixture
{
    [Fact]
    public void The_moving_colliders_hash_holds_no_more_room_over_many_scenes_than_one_scene_needs()
    {
        int load = 0;
        SceneManager.Register(0, "crowd", _ =>
        {
            // A blast's crowd in one cell, somewhere else on every board, as debris falls match after match.
            var at = new Vector3(load * 37 + 0.5f, 0.5f, load * 53 + 0.5f);
            for (int i = 0; i < 40; i++) PhysicsScene.Ball(at, 0.1f);
            load++;
        });
        var room = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            SceneManager.LoadScene(0);
            Frames(2);
            room.Add(PhysicsWorld.HashCapacity);
        }

        // The crowd grew its slot; the last board's crowd is gone before the next one comes.
        Assert.True(room[0] > 4096 * 4, $"the crowd should have grown its slot: {room[0]}");
        Assert.All(room, r => Assert.Equal(room[0], r));
    }
}

using Engine;

namespace Vantor;

/// <summary>The car parked beside every board: where it stands and its model, which the waiting pieces' free ground keeps clear of.</summary>
public static class ParkedCar
{
    /// <summary>Where the car is parked: behind the forward wall, off the ground where pieces wait, nose towards the player.</summary>
    public static Vector3 Position(Vector3Int gridSize) => new(gridSize.x + 2.5f, 0f, 1.2f);

    public static readonly Quaternion Rotation = Mathf.Euler(0f, 90f, 0f);

    public static Mesh Model()
    {
        var glass = new Color(0.55f, 0.75f, 0.9f);
        var tyre = new Color(0.15f, 0.15f, 0.17f);
        var wheel = Mathf.Euler(90f, 0f, 0f);
        var mesh = new Mesh("Car")
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0f, 0.28f, 0f), new Vector3(1.5f, 0.3f, 0.75f), Quaternion.Identity, Color.white))
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(-0.1f, 0.56f, 0f), new Vector3(0.8f, 0.28f, 0.68f), Quaternion.Identity, Color.white))
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(-0.1f, 0.56f, 0f), new Vector3(0.82f, 0.2f, 0.7f), Quaternion.Identity, glass));
        foreach (var x in new[] { -0.48f, 0.48f })
        {
            foreach (var z in new[] { -0.38f, 0.38f })
                mesh.AddPart(new MeshPart(PrimitiveKind.Cylinder, new Vector3(x, 0.16f, z), new Vector3(0.32f, 0.12f, 0.32f), wheel, tyre));
        }
        return mesh;
    }
}

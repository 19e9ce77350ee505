using Engine;
using Engine.Cameras;

namespace Vantor.Board;

/// <summary>Gives the level its look once, at creation: sky colour, shadow material, car and building textures.</summary>
public sealed class MaterialsInstaller : Behaviour
{
    /// <summary>Name of the base texture of every building's model, or null to keep their own.</summary>
    public string? _buildsBasemap;

    /// <summary>Name of the base texture of the car's model, or null to keep its own.</summary>
    public string? _carBasemap;

    public Material _background = new("Background");
    public Color _cameraColor = Color.white;

    private LevelScope _level = null!;

    public void Construct(LevelScope level) => _level = level;

    protected override void Awake() => SetupAllMaterials();

    public void SetupAllMaterials()
    {
        var camera = Camera.main;
        if (camera is not null)
            camera.backgroundColor = _cameraColor;

        _level.Shadow.material = _background;

        var carRenderer = _level.Car.GetComponent<MeshRenderer>();
        if (carRenderer is not null && !string.IsNullOrEmpty(_carBasemap))
            carRenderer.material.mainTexture = _carBasemap;

        foreach (var building in _level.Buildings)
        {
            var renderer = building.GetComponentInChildren<MeshRenderer>();
            if (renderer is not null && !string.IsNullOrEmpty(_buildsBasemap))
                renderer.material.mainTexture = _buildsBasemap;
        }
    }
}

using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>What every shader of a camera pass needs to know about the scene (world frame, linear colours).</summary>
internal struct SceneLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientColor;
    public Vector3 FogColor;
    public Vector3 FogParams;
    public Vector3 CameraPosition;
    public float Time;
}

/// <summary>A compiled shader, its raylib material and the locations of our uniforms.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly int _sunDirection, _sunColor, _ambientColor, _fogColor, _fogParams, _cameraPosition, _time;
    private readonly int _surfaceParams, _detailParams;
    private readonly int _zenithColor, _horizonColor, _groundColor;

    public ShaderProgram(string vertex, string fragment)
    {
        Shader = RL.LoadShaderFromMemory(vertex, fragment);
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _fogColor = Location("fogColor");
        _fogParams = Location("fogParams");
        _cameraPosition = Location("cameraPosition");
        _time = Location("time");
        _surfaceParams = Location("surfaceParams");
        _detailParams = Location("detailParams");
        _zenithColor = Location("zenithColor");
        _horizonColor = Location("horizonColor");
        _groundColor = Location("groundColor");
    }

    public Shader Shader;
    public Raylib_cs.Material Material;

    public bool IsValid => Shader.Id > 0;

    public void SetScene(in SceneLighting s)
    {
        Set(_sunDirection, s.SunDirection);
        Set(_sunColor, s.SunColor);
        Set(_ambientColor, s.AmbientColor);
        Set(_fogColor, s.FogColor);
        Set(_fogParams, s.FogParams);
        Set(_cameraPosition, s.CameraPosition);
        if (_time >= 0) RL.SetShaderValue(Shader, _time, s.Time, ShaderUniformDataType.Float);
    }

    /// <summary>x: use vertex colours, y: unlit, z: texture rows stored top first.</summary>
    public void SetSurface(Vector3 surface) => Set(_surfaceParams, surface);

    /// <summary>x: detail tiling, y: base-map distance.</summary>
    public void SetDetail(Vector2 detail)
    {
        if (_detailParams >= 0) RL.SetShaderValue(Shader, _detailParams, detail, ShaderUniformDataType.Vec2);
    }

    public void SetSky(Vector3 zenith, Vector3 horizon, Vector3 ground)
    {
        Set(_zenithColor, zenith);
        Set(_horizonColor, horizon);
        Set(_groundColor, ground);
    }

    /// <summary>Sets the texture of a material slot (0 the main texture, 1 the detail texture).</summary>
    public unsafe void SetTexture(int slot, Raylib_cs.Texture2D texture) => Material.Maps[slot].Texture = texture;

    public unsafe void SetColor(Raylib_cs.Color color) => Material.Maps[0].Color = color;

    private int Location(string name) => RL.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public unsafe void Dispose()
    {
        // The material owns only its map array here; textures and meshes have their own owners.
        RL.MemFree(Material.Maps);
        RL.UnloadShader(Shader);
    }
}

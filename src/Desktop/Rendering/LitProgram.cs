/*
 * Builds a lit shader for instanced drawing, looks up its uniforms once and then passes lighting
 * and glow to it. SetLighting must run before the frame's draws and SetEmission before each batch,
 * because a uniform keeps its last value until it is overwritten. The base colour is no uniform
 * here: it travels with each instance's transform.
 */
using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Barrage.Desktop.Rendering;

/// <summary>One compiled lit shader (smooth or flat) with its material and the places of its uniforms.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _emissionLoc, _lightDirLoc, _lightColorLoc, _skyLoc, _groundLoc, _viewPosLoc, _fogColorLoc, _fogDensityLoc;

    public LitProgram(string vertex, string fragment)
    {
        Shader = MeshPass.LoadInstanced(vertex, fragment);
        // Material is a struct, so the shader is set on this local copy before the get-only
        // property stores it.
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
        // A name the linked shader does not use gives -1, and writes to that location have no
        // effect.
        _emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        _lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyLoc = Raylib.GetShaderLocation(Shader, "skyColor");
        _groundLoc = Raylib.GetShaderLocation(Shader, "groundColor");
        _viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensityLoc = Raylib.GetShaderLocation(Shader, "fogDensity");
    }

    public Shader Shader { get; }
    public Material Material { get; }

    public bool IsReady => Shader.Id != 0 && Raylib.IsShaderValid(Shader);

    public void SetLighting(in Lighting light)
    {
        Raylib.SetShaderValue(Shader, _lightDirLoc, light.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColorLoc, light.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyLoc, light.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundLoc, light.Ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosLoc, light.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColorLoc, light.Fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensityLoc, light.FogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Glow applies to a whole draw call, so instances that glow differently need separate batches.
    /// </summary>
    public void SetEmission(Vector3 emission) => Raylib.SetShaderValue(Shader, _emissionLoc, emission, ShaderUniformDataType.Vec3);

    // Unloading a material also unloads its shader.
    public void Dispose() => Raylib.UnloadMaterial(Material);
}

/// <summary>The sun, the sky and ground ambient, the eye and the fog, as the lit shaders take them.</summary>
internal readonly record struct Lighting(Vector3 Direction, Vector3 Color, Vector3 Sky, Vector3 Ground, Vector3 Eye, Vector3 Fog, float FogDensity);

global using System.Numerics;
global using Halvery.Engine;
global using SDL;
global using SkiaSharp;
global using static SDL.SDL3;

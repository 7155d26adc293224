global using System.Numerics;
global using R3;
